/*
 * Moves the gallery's scroll view by drag, flick, wheel, scrollbar and code, and checks where the
 * content comes to rest. The content can travel 1000 - 400 = 600, so a vertical fraction f stands
 * for an offset of (1 - f) * 600, with 1 at the top. Tests read the offset through Scrolled, which
 * looks the content up afresh at each use.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The gallery's scroll view is 400 high, from 250 to 650 on the screen, and its content 1000.</summary>
public class ScrollTests : GalleryTest
{
    private static ScrollRect View => The<ScrollRect>("Scroll");

    private static float Scrolled => RectOf("Rows").AnchoredPosition.Y;

    [Fact]
    public void A_drag_that_begins_on_a_button_moves_the_content_and_clicks_nothing()
    {
        bool wasClicked = false;
        var fraction = Vector2.Zero;
        The<Button>("Red").Clicked.Add(() => wasClicked = true);
        View.Moved.Add(value => fraction = value);

        // The drag begins at the second point, so the content moves by 590 - 440 = 150 and ignores
        // the 50 sideways; the fraction is 1 - 150 / 600 = 0.75.
        Drag(new(700, 420), new(700, 440), new(750, 590));
        // Holding still for a while lets the speed die away, so that letting go does not start a
        // glide.
        Host.Advance(1.5);
        Release();
        Host.Advance(1);

        AssertNear(new Vector2(0, 150), RectOf("Rows").AnchoredPosition);
        Assert.Equal((false, 0.75f, 0.75f), (wasClicked, fraction.Y, The<Scrollbar>("Bar").Value));
    }

    [Fact]
    public void A_flick_glides_on_until_a_press_stops_it()
    {
        Drag(new(700, 300), new(700, 310), new(700, 320), new(700, 330), new(700, 340));
        Release();
        float speed = View.Velocity.Y;
        Host.Advance(0.5);
        // The speed falls to 0.135 of itself in a second, so half a second leaves its square root,
        // about 0.37.
        Assert.Equal(speed * MathF.Sqrt(0.135f), View.Velocity.Y, tolerance: 0.1f);
        Assert.InRange(Scrolled, 60, 200);

        float reached = Scrolled;
        Click("Window");
        Host.Advance(0.5);
        Assert.Equal(reached, Scrolled);
    }

    [Theory]
    [InlineData(ScrollEdges.Elastic, -86.27f, 0)]
    [InlineData(ScrollEdges.Firm, 0, 0)]
    [InlineData(ScrollEdges.Free, -200, -200)]
    public void The_edges_hold_a_drag_back_in_their_own_ways(ScrollEdges edges, float pulled, float settled)
    {
        (View.Edges, View.HasInertia) = (edges, false);

        // The pull counts from the second point and goes 200 past the edge. Inertia is off, so
        // only the edge itself can move the content after the release.
        Drag(new(700, 620), new(700, 600), new(700, 400));
        Assert.Equal(pulled, Scrolled, tolerance: 0.01f);
        Release();
        Host.Advance(1);

        Assert.Equal(settled, Scrolled, tolerance: 0.01f);
        Assert.Equal(Vector2.Zero, View.Velocity);
    }

    [Fact]
    public void The_wheel_the_handle_the_track_and_the_fraction_all_move_the_content()
    {
        Host.Input.MoveTo(MiddleOf("Red"));
        Host.Input.TurnWheel(new(0, -3));
        Host.Step();
        Assert.Equal((120, 160), (Scrolled, MathF.Round(RectOf("Thumb").Size.Y)));

        // The bar must go on moving the content after this, so their link may not hang on the
        // listeners that were added to the event.
        The<Scrollbar>("Bar").Changed.RemoveAll();
        var grasp = MiddleOf("Thumb") + new Vector2(0, 50);
        // The thumb is 160 high in a track of 400, so its 240 of travel stand for 600 of content,
        // and 4 down makes 10. The grasp is off the middle to show that the thumb does not jump to
        // the pointer.
        Drag(grasp, grasp - new Vector2(0, 4));
        Release();
        Assert.Equal(130, Scrolled, tolerance: 0.01f);

        // A press on the track below the thumb moves one page of 400, from 130 to 530.
        Drag(new(892, 255), new(893, 256));
        Release();
        Assert.Equal(530, Scrolled, tolerance: 0.01f);

        View.VerticalFraction = 0.75f;
        Assert.Equal(150, Scrolled, tolerance: 0.01f);
    }

    [Fact]
    public void The_viewport_takes_the_room_of_a_bar_that_is_not_needed()
    {
        var bar = The<Scrollbar>("Bar");
        View.VerticalFraction = 0;
        Assert.Equal(280, RectOf("Red").Size.X);

        foreach (string row in new[] { "Gold", "Teal", "Plum" })
            RectOf(row).SceneObject.SetActive(false);
        Host.Advance(1);

        Assert.Equal((false, 300), (bar.SceneObject.IsActive, RectOf("Red").Size.X));
        Assert.Equal(0, Scrolled, tolerance: 0.01f);
    }
}
