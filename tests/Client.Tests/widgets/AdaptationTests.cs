/*
 * Tests the components that fit UI to its surroundings: circular layout, backgrounds sized by
 * text, font scaling, notch insets, sorting by a target canvas and the creation of the UI root.
 * Each test builds its own small template with Add, changes it from C# or Lua, and reads the
 * resulting geometry or order. Whether a frame is stepped before the check is part of what is
 * tested, since some results must appear at once and others must not appear without a request.
 */
using Engine;
using Engine.EventSystems;
using Engine.Scenes;
using Engine.UI;

namespace Client.Tests.Widgets;

public class AdaptationTests : TemplateTest
{
    [Fact]
    public void A_circle_spreads_its_active_children_or_keeps_a_place_for_each()
    {
        // Three active children are 120 degrees apart, starting on the left. The group's own x of
        // 10 is part of their positions, so A is at 10 - 100 = -90 and C at 10 + 50 = 60.
        var circle = Add<CircleLayoutGroup>("""
            RectTransform: { Position: [10, 0] }
            CircleLayoutGroup: { radius: 100, offset: 90 }
            children:
              - { name: A, Image: }
              - { name: B, Image: , active: false }
              - { name: C, Image: }
              - { name: D, Image: }
            """);
        Step();
        AssertNear(new(-90, 0), PlaceOf("A"));
        AssertNear(new(60, -86.6f), PlaceOf("C"));

        // Changing the fields and running the ordinary layout pass must leave the children alone;
        // only ManualUpdateLayout applies the new mode. With a fixed step the inactive B keeps its
        // place, so D is three steps of 30 degrees past the left and stands straight below the
        // centre.
        Run("it.mode, it.spacing = 'FixedStep', 30; it:SetLayoutHorizontal()");
        Step();
        AssertNear(new(60, -86.6f), PlaceOf("C"));
        Run("it:ManualUpdateLayout()");
        AssertNear(new(10, -100), PlaceOf("D"));

        // Without B, D moves up to two steps, 240 degrees. No frame or manual update lies in
        // between, so the loss of a child must trigger the layout itself.
        At<Transform>(circle, "B").SceneObject.DestroyNow();
        AssertNear(new(-40, -86.6f), PlaceOf("D"));

        Vector2 PlaceOf(string child) => At<RectTransform>(circle, child).AnchoredPosition;
    }

    [Fact]
    public void A_background_follows_its_text_in_the_same_frame()
    {
        var adapter = Add<TextSizeAdapter>("""
            Canvas:
            children:
              name: Bubble
              Image:
              children:
                name: Words
                Text: { Content: 你好, FontSize: 20 }
                ContentSizeFitter: { Width: Preferred }
                TextSizeAdapter:
                  { m_ParentRectTransform: .., m_BorderSize: [8, 4], m_EnableAlignment: true, m_Alignment: MiddleRight }
            """);
        var bubble = At<RectTransform>(adapter, "Bubble");

        // Five characters of size 20 make a width of 100, and the border counts on both sides: 100
        // + 2 * 8 = 116 and 100 + 2 * 4 = 108. The fitter and the adapter must both finish within
        // the single step.
        At<Text>(adapter, "Bubble/Words").Content = "你好世界啊";
        Step();

        Assert.Equal(new(116, 108), bubble.Size);
        // The alignment moves only the text's pivot. Setting borderSize afterwards resizes the
        // background immediately, without a step.
        Assert.Equal((new(1, 0.5f), new(0.5f)), (adapter.RectTransform.Pivot, bubble.Pivot));
        adapter.borderSize = new(1);
        Assert.Equal(new(102), bubble.Size);
    }

    /// <summary>
    /// The text fills its parent, so enlarging the parent by the border enlarges the text as well.
    /// Feeding that back would add 10 on each pass; after three frames the size must still be 110.
    /// </summary>
    [Fact]
    public void A_text_that_stretches_with_its_background_does_not_grow_it_for_ever()
    {
        var adapter = Add<TextSizeAdapter>("""
            Image:
            children:
              name: Words
              RectTransform: { Anchor: Fill, Margin: 0 }
              TextSizeAdapter: { m_ParentRectTransform: .., m_BorderSize: 5 }
            """);

        Step(3);

        Assert.Equal(new(110), At<RectTransform>(adapter).Size);
    }

    [Fact]
    public void The_shared_font_scale_reaches_new_and_reset_texts_and_a_clone_only_once()
    {
        var text = Add<TextEx>("TextEx: { FontSize: 22 }");

        // The scale belongs to the type, not to one text. An existing text keeps 22 until it is
        // reset, then 22 * 1.25 = 27.5 rounds to 28. The clone keeps 28 and the unscaled 22, as
        // scaling 28 again would give 35.
        Run("TextEx.ChangeFontSizeScale(1.25)");
        Assert.Equal(22, text.FontSize);
        Run("it:ResetFontSize()");

        Assert.Equal(28, text.FontSize);
        Assert.True(text.Clone() is TextEx { FontSize: 28, m_orgFontSize: 22 });
        Assert.Equal(25, Add<TextEx>("TextEx: { FontSize: 20 }").FontSize);
    }

    [Fact]
    public void Panels_made_after_the_notch_is_set_are_inset_and_filters_undo_that()
    {
        const string Panel = """
            Canvas:
            children:
              name: Safe
              RectTransform: { Anchor: Fill, Margin: 5 }
              UINotchAdapter:
              children:
                - { name: Wide, RectTransform: { Anchor: Fill, Margin: 0 }, UINotchAdapterFilter: }
                - { name: Middle, UINotchAdapterFilter: }
            """;
        // The offset alone has no effect, and early keeps its margins of 5 although the notch is
        // set before its first step. For late, 60 on both sides replaces the margins: 1280 - 120 =
        // 1160, at full height. The filter gives the stretched Wide the full screen width again
        // but leaves Middle, which has a fixed size, at 100.
        Run("UINotchAdapterConfig.SetOffsetX(60)");
        var early = Add<UINotchAdapter>(Panel);
        Run("UINotchAdapterConfig.SetHasNotch(true)");
        var late = Add<UINotchAdapter>(Panel);

        Step();

        Assert.Equal(new(1270, 710), early.RectTransform.Size);
        Assert.Equal(new(1160, 720), late.RectTransform.Size);
        Assert.Equal(new(1280, 720), At<RectTransform>(late, "Safe/Wide").Size);
        Assert.Equal(new(100), At<RectTransform>(late, "Safe/Middle").Size);
    }

    [Fact]
    public void Canvases_and_effects_are_sorted_by_their_target()
    {
        var effect = Add<UIEffctSortingLayer>("""
            Canvas: { SortingLayer: Popups, SortingOrder: 10 }
            children:
              - { name: Over, CanvasOrder: { targetCanvas: .., orderDiff: 2 } }
              - { name: Spark, UIEffctSortingLayer: { m_targetCanvas: .., m_AddOrder: 1 } }
            """);
        Step();

        // The canvas changes after both components have taken their order. Switching the effect
        // off and on makes it read the target again, 20 + 1 = 21, while CanvasOrder stays at 10 +
        // 2 = 12.
        At<Canvas>(effect).SortingOrder = 20;
        effect.Enabled = false;
        effect.Enabled = true;

        Assert.True(At<Canvas>(effect, "Over") is { SortingLayerName: "Popups", SortingOrder: 12 });
        Assert.True(At<SortingGroup>(effect, "Spark") is { SortingLayerName: "Popups", SortingOrder: 21 });
    }

    [Fact]
    public void The_ui_root_takes_clicks_through_its_camera_and_outlives_its_scene()
    {
        var root = Eval<SceneObject>("KanviCreator.CreateNewUI()")!;
        // The Lua snippets that follow refer to this global, so it must be set before them.
        Game.Set("root", root);
        var camera = Eval<Camera>("KanviCreator.CreateUICamera(root)")!;
        Run("KanviCreator.CreateEventSystem(root)");
        var corner = LooseContent.Template("{ RectTransform: { Anchor: TopRight }, Image: }", "Corner");
        var clone = corner.Clone(root.Transform);

        Step();

        // The event system comes before the camera although it was created after it.
        Assert.Equal("EventSystem Camera Corner", Showing(root.Transform));
        Assert.Equal(1 << Layers.UI, camera.CullingMask);
        // The root lies outside the active scene, so unloading that scene does not take it along.
        Assert.NotSame(Scene.Active, root.Scene);
        // The corner image is 100 wide and ends at the right edge of the screen, so it starts at x
        // 1180: 1190 hits it and 1170 misses.
        Assert.Equal([clone], EventSystem.HitsAt(new(1190, 630)));
        Assert.Empty(EventSystem.HitsAt(new(1170, 630)));
    }
}
