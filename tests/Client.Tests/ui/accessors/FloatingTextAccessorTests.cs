/*
 * Tests QVUIAnimationText, which clones emitters of floating texts, and Follow3DTarget, which
 * keeps an element over a target in the world. The constructor opens a panel with an inactive
 * emitter as element 0, makes the game's camera and puts the panel under a new UI root. Each clone
 * has an id, by which the Lua function emitter finds its transform. Tests move the target or
 * change the camera, then call Step so that the followers catch up.
 */
using Engine;
using QVFramework;

namespace Client.Tests.UI;

/// <summary>The game's camera shows a unit of the world as 100 units of the canvas.</summary>
public class FloatingTextAccessorTests : AccessorTest
{
    private readonly Transform unit;

    public FloatingTextAccessorTests()
    {
        Open("QVUIAnimationText", """
            RectTransform:
            QVUI: { animationText: Emitter }
            children:
              - name: Emitter
                active: false
                RectTransform: { Position: [50, 50] }
                AnimationText: { label: Label }
                Follow3DTarget: { Enabled: false }
                children: { name: Label, active: false, Text: }
            """);
        MakeCamera();
        Game.Set("unit", unit = new SceneObject("Unit").Transform);
        Run("""
            local root = KanviCreator.CreateNewUI()
            KanviCreator.CreateUICamera(root)
            QVUITools.SetUIParent(panel.object, root.Transform)
            function emitter(id) return panel.Behaviour:GetUIElementById("Type_AnimationText", id).Transform end
            """);
        Step();
    }

    /// <summary>
    /// The height 1 is added to y, and the result is cut towards zero at 100 per unit: 0.129 gives
    /// 12, and -1.037 + 1 = -0.037 gives -3. The view reaches 6.4 to each side, so x = 6.397 is
    /// shown and 6.405 is not; z = -11 lies behind the camera at -10.
    /// </summary>
    [Theory]
    [InlineData(0.129f, -1.037f, 0, 12, -3)]
    [InlineData(6.397f, 0.005f, 0, 639, 100)]
    [InlineData(6.405f, 0, 0, -10000, -10000)]
    [InlineData(-7, 0, 0, -10000, -10000)]
    [InlineData(0, 0, -11, -10000, -10000)]
    public void An_emitter_keeps_on_whole_units_above_its_target_or_else_out_of_sight(
        float x, float y, float z, int shownX, int shownY)
    {
        Run("id = AddAnimationText(0, 0, unit, 1)");
        Step();

        unit.Position = new(x, y, z);
        Step();

        Assert.Equal(new(shownX, shownY, 0), Eval<Vector3>("emitter(id).LocalPosition"));
    }

    [Fact]
    public void An_emitter_follows_a_new_target_through_the_camera_of_a_new_scene()
    {
        Run("id = AddAnimationText(0, 0, unit, 1)");
        Step();

        // With camera and target both gone, a Step has to pass without error. The new pair then
        // gives 2.005 * 100, cut to 200.
        Run("Engine.Camera.Main.SceneObject:DestroyNow(); unit.SceneObject:DestroyNow()");
        Step();
        MakeCamera();
        Run("ChangeTargetAndHeight(0, id, Engine.SceneObject.New().Transform, 2.005)");
        Step();

        Assert.Equal(new(0, 200, 0), Eval<Vector3>("emitter(id).LocalPosition"));
    }

    [Fact]
    public void A_clone_emits_texts_where_it_stands_and_its_id_is_used_again_once_it_is_destroyed()
    {
        // Id 0 is the template emitter, so the first clone gets 1. It stands at the origin, not at
        // the template's 50,50, and its text is child 1, after its copy of Label.
        Run("assert(AddSelfAnimationText(0, 0) == 1); Create(0, 1, '-5', Color.New(1, 0, 0, 1), 1)");
        Host.Advance(0.5);

        Run("""
            near(emitter(1).LocalPosition, 0, 0, 0)
            local label = emitter(1):GetChild(1):GetComponent("Text")
            assert(label.IsRunning and label.Content == "-5" and emitter(0).ChildCount == 1)
            near(label.Color, 1, 0, 0)

            assert(AddSelfAnimationText(0, 0) == 2)
            emitter(1).SceneObject:DestroyNow()
            assert(AddSelfAnimationText(0, 0) == 1)
            """);
    }

    [Fact]
    public void The_clones_of_an_emitter_take_each_others_spent_texts()
    {
        Run("""
            first, second = AddSelfAnimationText(0, 0), AddSelfAnimationText(0, 0)
            Create(0, first, '-5', Color.New(1, 0, 0, 1), 1)
            """);
        Host.Advance(1.5);
        // The text of first is spent by now; second takes it over, which leaves first with only
        // its Label.
        Run("Create(0, second, '-6', Color.New(1, 0, 0, 1), 1)");
        Step();

        Run("""
            assert(emitter(first).ChildCount == 1 and emitter(second).ChildCount == 2)
            assert(emitter(second):GetChild(1):GetComponent("Text").Content == "-6")
            """);
    }

    [Fact]
    public void A_panel_is_placed_at_once_and_stays_when_its_target_is_cleared()
    {
        Follow3DTarget.UIFollow(0, unit, new(1.005f, 0, 0));
        // No Step has run since UIFollow, so that call itself placed the panel. 1.005 is cut to
        // 100; near would not accept 100.5.
        Run("near(panel.object.Transform.LocalPosition, 100, 0)");
        Step();

        Follow3DTarget.ClearTarget(0);
        unit.Position = Vector3.One;
        Step();

        Run("near(panel.object.Transform.LocalPosition, 100, 0)");
    }

    [Fact]
    public void A_follower_that_starts_without_a_target_says_so_and_stops()
    {
        var element = new SceneObject();
        Follow3DTarget.Follow(element, null, Vector3.Zero);
        Step();

        Assert.Equal(["Expected to have 'target' set to a valid transform"], Logged(LogLevel.Error));
        Assert.True(element.GetComponent<Follow3DTarget>() is { Enabled: false });
    }

    /// <summary>
    /// The orthographic size is half the height of the view, so 3.6 makes 7.2 units, or 720 of the
    /// canvas.
    /// </summary>
    private static void MakeCamera() => LooseContent.Template("""
        position: [0, 0, -10]
        Camera: { IsMain: true, IsOrthographic: true, OrthographicSize: 3.6 }
        """).Clone();
}
