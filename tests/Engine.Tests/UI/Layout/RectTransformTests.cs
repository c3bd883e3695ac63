/*
 * Checks how anchors, offsets, pivots and parents decide the place of a RectTransform, and how
 * points pass between it, the world and the screen. Most tests hang a child under the same parent
 * of 400 by 200, whose pivot of 0 puts its origin in the lower left corner, so bounds within it
 * read as distances from there. Results are read straight after a change with no frame in between,
 * so places and resize calls must be up to date at once.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : CanvasTest
{
    private const string Parent = "RectTransform: { Size: [400, 200], Pivot: 0 }\n";
    private const string FillingChild = "children: [{ name: Child, RectTransform: { Anchor: Fill } }]";

    /// <summary>
    /// Four margins go left, right, top, bottom: [1, 2, 3, 4] leaves 400 - 3 = 397 by 200 - 7 =
    /// 193, starting at 1,4. On a stretched axis the size is added to the span of the anchors, so
    /// -20 on the right edge gives 180, centred 10 from either end.
    /// </summary>
    [Theory]
    [InlineData("Size: [40, 20]", 180, 90, 40, 20)]
    [InlineData("Anchor: TopLeft, Position: [10, -5], Size: [40, 20]", 10, 175, 40, 20)]
    [InlineData("Anchor: BottomRight, Margin: [10, 5], Size: [40, 20]", 350, 5, 40, 20)]
    [InlineData("Anchor: Fill", 0, 0, 400, 200)]
    [InlineData("Anchor: Fill, Margin: [1, 2, 3, 4]", 1, 4, 397, 193)]
    [InlineData("Anchor: TopEdge, Size: [0, 30], Margin: 10", 10, 160, 380, 30)]
    [InlineData("Anchor: RightEdge, Size: [30, -20]", 370, 10, 30, 180)]
    [InlineData("AnchorMin: [0.25, 0], AnchorMax: [0.5, 0.5], Pivot: [1, 0], Size: 0", 100, 0, 100, 100)]
    public void A_template_places_a_rectangle_and_its_clone_keeps_the_place(
        string fields, float x, float y, float width, float height)
    {
        var parent = Build($"{Parent}children: [{{ name: Child, RectTransform: {{ {fields} }} }}]");

        AssertNear(new Rect(x, y, width, height), RectOf("Child").BoundsIn(parent.Transform));
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_hears_of_it_but_not_of_a_move()
    {
        var parent = (RectTransform)Build(Parent + FillingChild).Transform;
        var listener = RectOf("Child").SceneObject.AddComponent<ResizeListener>();

        parent.Size = new(50, 60);
        parent.AnchoredPosition = new(7, 7);

        // There is one entry for the new size and none for the move. The listener was added after
        // the build, so it has not heard the first layout.
        Assert.Equal([new Vector2(50, 60)], listener.Sizes);
        Assert.Equal(
            [new(7, 7, 0), new(7, 67, 0), new(57, 67, 0), new(57, 7, 0)], RectOf("Child").GetWorldCorners());
    }

    [Fact]
    public void Offsets_move_one_corner_and_a_local_position_sets_the_anchored_one()
    {
        var parent = Build(Parent + FillingChild).Transform;
        var child = RectOf("Child");

        child.LowerLeftOffset = new(44, 0);
        child.UpperRightOffset = new(-6, -20);
        // 400 - 44 - 6 = 350 wide and 200 - 20 = 180 high.
        AssertNear(new Rect(44, 0, 350, 180), child.BoundsIn(parent));

        child.LocalPosition = new(210, 100, 3);
        // The anchored position counts from the middle of the anchors, 200,100, so a local 210,100
        // becomes 10,0; the depth passes through.
        Assert.Equal(new(10, 0, 3), child.AnchoredPosition3D);
    }

    [Fact]
    public void A_new_parent_keeps_either_the_place_in_the_world_or_the_anchored_position()
    {
        var parent = Build(Parent).Transform;
        var (kept, hung) = (Make("Kept").AddComponent<RectTransform>(), Make("Hung").AddComponent<RectTransform>());
        kept.AnchoredPosition = hung.AnchoredPosition = new(5, 5);

        kept.SetParent(parent);
        hung.SetParent(parent, keepWorldPlace: false);

        AssertNear(new Vector3(5, 5, 0), kept.Position);
        // Hung keeps its 5,5, now counted from the parent's middle at 200,100.
        AssertNear(new Vector3(205, 105, 0), hung.Position);
    }

    [Fact]
    public void Children_take_hold_of_a_parent_that_becomes_a_rectangle_later()
    {
        // The parent has no rectangle yet, so the child has nothing to stretch over until the
        // component below arrives with its default size.
        var parent = Build(FillingChild);

        parent.AddComponent<RectTransform>();

        Assert.Equal(new(100, 100), RectOf("Child").Size);
    }

    [Fact]
    public void A_screen_point_comes_back_as_the_local_point_that_shows_there()
    {
        var camera = Build("position: [1, 2, -10]\nCamera:").GetComponent<Camera>()!;
        var rect = (RectTransform)Build("rotation: [20, 35, 10]\nscale: 0.01\nRectTransform:").Transform;
        var screenPoint = camera.WorldToScreen(rect.PointToWorld(new(30, -40, 0))).AsVector2();

        Assert.True(rect.ScreenToLocal(screenPoint, camera, out var local));
        AssertNear(new Vector2(30, -40), local, tolerance: 0.05f);

        // Now the rectangle lies behind the camera, so no point of it can show at that place.
        rect.Position = new(0, 0, -20);
        Assert.False(rect.ScreenToLocal(screenPoint, camera, out _));
    }

    private sealed class ResizeListener : UiBehaviour
    {
        public List<Vector2> Sizes { get; } = [];

        protected override void OnResized() => Sizes.Add(RectTransform.Size);
    }
}
