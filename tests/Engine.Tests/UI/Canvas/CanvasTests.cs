/*
 * Checks where canvases place their graphics, in which order they draw them and which of them the
 * pointer hits. Tests build a scene from a template, change it if need be, and compare the quads
 * of one frame from Draw and the names from HitsAt. Many reuse the template Corner, whose place on
 * the 1280 x 720 screen is easy to work out. Hit tests list the topmost graphic first, the reverse
 * of the drawing order.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests : CanvasTest
{
    /// <summary>
    /// At scale 1 its left edge is at 1280 - 10 - 40 = 1230 and its lower edge at 720 - 10 - 20 =
    /// 690, with y counted upwards.
    /// </summary>
    private const string Corner =
        "{ name: Corner, RectTransform: { Anchor: TopRight, Margin: 10, Size: [40, 20] }, Image: }";

    private const string Eye =
        "{ name: Eye, Camera: { IsOrthographic: true, OrthographicSize: 1, Near: -10, Far: 10 } }";

    [Theory]
    [InlineData("Match: 0", 2)]
    [InlineData("Match: 1", 0.5)]
    [InlineData("Match: 0.5", 1)]
    [InlineData("Mode: Expand", 0.5)]
    [InlineData("Mode: Shrink", 2)]
    [InlineData("Mode: Constant, ScaleFactor: 3", 3)]
    public void A_scaler_follows_the_screen(string fields, float scale)
    {
        Build($"CanvasScaler: {{ {fields} }}\nchildren: [{Corner}]");
        // A frame at the old size comes first, so the scaler has to react to the resize.
        Host.Step();

        Host.Engine.Screen.Resize(2560, 360);

        AssertNear(new(2560 - 50 * scale, 360 - 30 * scale, 40 * scale, 20 * scale), Assert.Single(Draw()).Area);
    }

    [Theory]
    [InlineData($"Canvas: {{ Mode: Camera }}\nchildren: [{Corner}]")]
    [InlineData($"Canvas: {{ Mode: Camera, Camera: Eye }}\nchildren: [{Eye}, {Corner}]")]
    [InlineData($$"""
        children:
          - { name: Eye, position: [5, 6, 7], rotation: [10, 20, 30], Camera: }
          - { name: Other, Camera: { Clear: Nothing } }
          - { name: UI, Canvas: { Mode: Camera, Camera: Eye }, children: [{{Corner}}] }
        """)]
    public void A_camera_canvas_is_drawn_and_hit_where_an_overlay_would_be(string template)
    {
        Build(template);
        Host.Step(3);

        // A single quad also shows that the second camera of the last template does not draw the
        // canvas again.
        AssertNear(new Rect(1230, 690, 40, 20), Assert.Single(Draw()).Area);
        Assert.Equal(("Corner", ""), (HitsAt(1231, 691), HitsAt(1229, 691)));
    }

    [Fact]
    public void A_panel_that_is_cloned_as_a_root_gets_its_own_rectangle_back_under_its_parent()
    {
        var root = Build("CanvasScaler: { ReferenceResolution: [640, 360] }");
        var panel = Build($"RectTransform: {{ Anchor: Fill }}\nCanvas:\nchildren: [{Corner}]");
        Host.Step();

        panel.Transform.SetParent(root.Transform, keepWorldPlace: false);

        // The scale is 1280 / 640 = 2, so Corner starts at 1280 - 2 * 50 and 720 - 2 * 30. This
        // needs the panel to fill its parent again instead of keeping the size it had as a root.
        AssertNear(new Rect(1180, 660, 80, 40), Assert.Single(Draw()).Area);
    }

    [Fact]
    public void Graphics_are_hit_in_the_reverse_of_the_order_in_which_they_are_drawn()
    {
        Build("""
            children:
              - { name: Eye, position: [0, 0, -10], Camera: }
              - { name: G, Canvas: { SortingOrder: 9 }, Image: { Color: "#07000000" } }
              - name: Screen
                Canvas:
                children:
                  - { name: E, Canvas: { SortingOrder: 5 }, Image: { Color: "#050000" } }
                  - { name: F, Canvas: { SortingOrder: 5 }, Image: { Color: "#060000" } }
                  - { name: C, Canvas: , Image: { Color: "#030000" } }
                  - { name: D, Image: { Color: "#040000" } }
              - { name: B, Canvas: { Mode: World }, Image: { Color: "#020000" } }
              - { name: A, position: [0, 0, 1], Canvas: { Mode: World }, Image: { Color: "#010000" } }
            """);
        // The lowest byte of a quad's colour is red, which numbers the graphics from A = 1 to F =
        // 6. G is fully transparent, so it is not drawn, yet it is hit.
        Assert.Equal([1, 2, 3, 4, 5, 6], Draw().Select(quad => (int)(byte)quad.Color));
        Assert.Equal("G F E D C B A", HitsAt(640, 360));

        // E and F share a sorting order, so their place among the siblings decides. The sorting
        // layer outranks the order, which lifts C above both.
        RectOf("E").MakeLastSibling();
        The<Canvas>("C").SortingLayerName = "Above";
        The<Canvas>("B").Enabled = false;
        The<Image>("G").IsRaycastTarget = false;

        Assert.Equal([1, 4, 6, 5, 3], Draw().Select(quad => (int)(byte)quad.Color));
        Assert.Equal("C E F D A", HitsAt(640, 360));
    }

    [Fact]
    public void Groups_multiply_opacity_and_let_the_pointer_through_across_inner_canvases()
    {
        Build("""
            Canvas:
            CanvasGroup: { Alpha: 0.5, BlocksRaycasts: false, Interactable: false }
            children:
              - { name: Inner, Canvas: { SortingOrder: 1 }, CanvasGroup: { Alpha: 0.4 }, Image: }
              - { name: Apart, CanvasGroup: { IgnoresParentGroups: true }, Image: }
            """);

        // Inner has 0.5 * 0.4 = 0.2 of full opacity, 51 of 255. Apart ignores the outer group and
        // is drawn first, since Inner's canvas has the higher order.
        Assert.Equal([255, 51], Draw().Select(quad => (int)(quad.Color >> 24)));
        Assert.Equal("Apart", HitsAt(640, 360));
        Assert.False(CanvasGroup.AllowsInteraction(RectOf("Inner")));
        Assert.True(CanvasGroup.AllowsInteraction(RectOf("Apart")));
    }

    [Fact]
    public void Masks_cut_for_the_eye_and_the_pointer_except_where_a_canvas_sorts_itself()
    {
        Build("""
            Canvas:
            ClipMask:
            children:
              - name: Window
                RectTransform: { Anchor: BottomLeft, Position: [-50, 0] }
                ClipMask:
                children:
                  - { name: Wide, RectTransform: { Size: 400 }, Image: }
                  - { name: Gone, position: [200, 0], Image: }
                  - { name: Popup, position: [200, 0], Canvas: { OverridesSorting: true }, Image: }
            """);

        // Window reaches 50 pixels beyond the left of the screen, so the two masks leave a strip
        // 50 wide, measured from the canvas's centre. Gone lies outside and yields no quad, and
        // Popup has no clip at all.
        Assert.Equal([new Rect(-640, -360, 50, 100), null], Draw().Select(quad => quad.Paint.Clip));
        Assert.Equal(("Wide", "", "Popup"), (HitsAt(49, 50), HitsAt(51, 50), HitsAt(190, 50)));
    }

    [Fact]
    public void A_mask_with_a_shape_raises_the_level_for_what_is_below_it_only()
    {
        Build("""
            Canvas:
            children:
              - name: Disc
                Image:
                ClipMask: { FollowsShape: true, ShowsShape: false }
                children: [{ name: Face, Canvas: , Image: }]
              - { name: After, Image: }
            """);

        Assert.Equal(
            [(MaskStep.Push, 0), (MaskStep.None, 1), (MaskStep.Pop, 0), (MaskStep.None, 0)],
            Draw().Select(quad => (quad.Paint.MaskStep, quad.Paint.MaskLevel)));
    }

    [Fact]
    public void A_canvas_outlasts_a_camera_or_a_scaler_whose_numbers_make_no_sense()
    {
        var root = Build($"Canvas: {{ Mode: Camera, Camera: Eye }}\nCanvasScaler:\nchildren: [{Eye}, {Corner}]");
        var (eye, scaler) = (The<Camera>("Eye"), The<CanvasScaler>(root.Name));

        eye.Viewport = new(0, 0, float.NaN, 1);
        // Each senseless value gets a frame of its own in which it is really used. NaN or infinity
        // that found its way into stored positions would still be there once the numbers are sound
        // again.
        Host.Step();
        eye.Viewport = new(0, 0, 1, 1);
        (scaler.Match, scaler.ReferenceResolution) = (0.5f, Vector2.PositiveInfinity);
        Host.Step();
        scaler.ReferenceResolution = new(1280, 720);

        AssertNear(new Rect(1230, 690, 40, 20), Assert.Single(Draw()).Area);
    }

    [Fact]
    public void Adding_a_second_canvas_gives_the_first_unless_that_is_about_to_be_destroyed()
    {
        var root = Build($"Canvas:\nchildren: [{Corner}]");
        var first = The<Canvas>(root.Name);
        Assert.Same(first, root.AddComponent<Canvas>());
        Assert.Single(Draw());

        // Destroy leaves the component in place until the frame runs, so AddComponent has to see
        // that it is on its way out and make a new one.
        first.Destroy();
        var second = root.AddComponent<Canvas>();
        Host.Step();

        Assert.Equal([second], root.GetComponents<Canvas>());
        Assert.Single(Draw());
    }

    [Fact]
    public void An_object_shows_the_first_of_its_graphics_that_runs()
    {
        Build("Canvas:\nchildren: [{ name: Both, Image: { Color: red }, RawImage: { Color: blue } }]");
        Assert.Equal(Color.Red.ToBytes(), Assert.Single(Draw()).Color);

        The<Image>("Both").Enabled = false;

        Assert.Equal(Color.Blue.ToBytes(), Assert.Single(Draw()).Color);
    }

    [Fact]
    public void Disabling_a_rect_transform_does_not_keep_its_graphic_from_following_it()
    {
        Build($"Canvas:\nchildren: [{Corner}]");
        Host.Step();

        RectOf("Corner").Enabled = false;
        RectOf("Corner").Size = new(80, 20);

        // The right edge keeps its margin of 10, so a width of 80 puts the left edge at 1190.
        AssertNear(new Rect(1190, 690, 80, 20), Assert.Single(Draw()).Area);
    }

    [Fact]
    public void What_a_listener_changes_before_rendering_is_drawn_in_the_same_frame()
    {
        Build($"Canvas:\nchildren: [{Corner}]");
        // Draw runs one frame, so the size set in the event counts only if rectangles are looked
        // at again after the listeners.
        Canvas.Rendering += () => RectOf("Corner").Size = new(7, 7);

        AssertNear(new Vector2(7, 7), Assert.Single(Draw()).Area.Size);
    }
}
