/*
 * Queues raw mouse input and checks which objects hear which pointer events, and in what order.
 * Listen puts triggers on named objects that write into one journal; Expect runs a frame, compares
 * the journal and empties it. Input queued between two calls of Expect is therefore mostly handled
 * in a single frame, and each call sees only what is new since the last. Later tests also switch
 * parts off, lay an overlay over the screen or point through a camera.
 */
using Engine.EventSystems;

namespace Engine.Tests.UI;

/// <summary>Inner lies on Outer in the middle of the screen, with Label on it; Target stands to their right.</summary>
public class EventSystemTests : CanvasTest
{
    /// <summary>
    /// Inner has the default size of 100 and so ends 50 from the middle; Outer ends at 150. The
    /// point 100 to the right is therefore on Outer alone, and Target's centre lies 400 to the
    /// right.
    /// </summary>
    private static readonly Vector2 OnInner = new(640, 360), OnOuter = new(740, 360), OnTarget = new(1040, 360);

    private readonly List<string> journal = [];
    private readonly SceneObject canvas;

    public EventSystemTests()
    {
        canvas = Build("""
            Canvas:
            children:
              - name: Outer
                RectTransform: { Size: 300 }
                Image:
                children:
                  - { name: Inner, Image: , children: [{ name: Label, Image: }] }
              - { name: Target, RectTransform: { Position: [400, 0] }, Image: }
            """);
    }

    private ManualInput Mouse => Host.Input;

    [Fact]
    public void Two_clicks_within_one_frame_both_count_and_each_event_rises_to_whoever_takes_it()
    {
        Listen("Inner", EventKind.Up, EventKind.Click, EventKind.Select, EventKind.Deselect);
        Listen("Outer", EventKind.Down, EventKind.Click, EventKind.Wheel);

        Mouse.Click(OnInner);
        Mouse.TurnWheel(Vector2.UnitY);
        Mouse.Click(OnOuter);

        // Label is hit first but has no trigger, so the events rise from it. Outer hears no Down
        // from the first press, though it listens for it, while the wheel does rise past Inner.
        // The press on Outer takes the selection from Inner before its own Down.
        Expect("Inner Select, Inner Up, Inner Click, Outer Wheel, Inner Deselect, Outer Down, Outer Click");
    }

    [Fact]
    public void Hovering_enters_from_the_outside_in_and_follows_a_UI_that_changes_under_a_still_pointer()
    {
        Listen("Inner", EventKind.Enter, EventKind.Exit);
        Listen("Outer", EventKind.Enter, EventKind.Exit);

        Mouse.MoveTo(OnInner);
        Expect("Outer Enter, Inner Enter");
        Mouse.MoveTo(OnOuter);
        Expect("Inner Exit");
        // The pointer rests at 740,360 while Outer goes up by 300, to a lower edge of 510, so the
        // exit comes from the layout alone.
        RectOf("Outer").AnchoredPosition = new(0, 300);
        Expect("Outer Exit");
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void Nothing_stays_hovered_when_the_pointer_goes_out_of_the_window()
    {
        Listen("Inner", EventKind.Enter, EventKind.Exit);
        Mouse.MoveTo(OnInner);
        Expect("Inner Enter");

        Mouse.Queue(new(InputKind.PointerLeft));

        Expect("Inner Exit");
    }

    [Fact]
    public void A_drag_begins_at_the_threshold_ends_the_press_and_drops_on_what_lies_under_it()
    {
        Listen("Inner", EventKind.Down, EventKind.Up, EventKind.Click);
        Listen("Outer", EventKind.BeginDrag, EventKind.Drag, EventKind.EndDrag);
        Listen("Target", EventKind.Drop);

        Mouse.MoveTo(OnInner);
        Mouse.Press();
        // The threshold is 10: a move of 9 is still part of the press. Reaching 10 gives Inner its
        // Up without a Click, as the pointer now belongs to the drag, which Outer takes.
        Mouse.MoveTo(OnInner + new Vector2(9, 0));
        Expect("Inner Down");
        Mouse.MoveTo(OnInner + new Vector2(10, 0));
        Expect("Inner Up, Outer BeginDrag, Outer Drag");
        Mouse.MoveTo(OnTarget);
        Mouse.Release();
        // The drop comes before the end of the drag, so the dragged object learns of the end only
        // after the target has acted.
        Expect("Outer Drag, Target Drop, Outer EndDrag");
    }

    [Fact]
    public void A_handler_that_fails_or_destroys_its_object_does_not_hold_up_the_next_event()
    {
        var trigger = Listen("Inner", EventKind.Click);
        trigger.Add(EventKind.Down, _ => throw new GameException("broken"));
        // Inner is gone before its Click can be raised, and that first click does not pass to
        // Outer. The second one finds Outer uncovered and is the only one in the journal.
        trigger.Add(EventKind.Up, _ => trigger.SceneObject.DestroyNow());
        Listen("Outer", EventKind.Click);

        Mouse.Click(OnInner);
        Mouse.Click(OnInner);

        Expect("Outer Click");
        Assert.Equal(["broken"], Host.Log.Take(LogLevel.Exception));
    }

    [Fact]
    public void A_disabled_raycaster_or_event_system_switches_input_off_and_ends_the_press()
    {
        Listen("Inner", EventKind.Up, EventKind.Click);
        Assert.Equal(["Label", "Inner", "Outer"], EventSystem.HitsAt(OnInner).Select(hit => hit.Name));
        var raycaster = canvas.AddComponent<Raycaster>();
        // A canvas of its own on Inner must not let it escape the disabled raycaster of the canvas
        // above.
        RectOf("Inner").SceneObject.AddComponent<Canvas>();

        raycaster.Enabled = false;
        Mouse.Click(OnInner);
        Expect("");

        raycaster.Enabled = true;
        Mouse.Press();
        // The press has to be handled in a frame of its own, so that the UI holds it when the
        // event system is switched off. The Up then comes without a Click, and the click after it
        // is not heard.
        Host.Step();
        Make("Events").AddComponent<EventSystem>().Enabled = false;
        Mouse.Release();
        Mouse.Click(OnInner);
        Expect("Inner Up");
    }

    [Fact]
    public void An_overlay_keeps_a_press_from_the_UI_but_not_the_release_of_one_that_the_UI_holds()
    {
        Listen("Outer", EventKind.Down, EventKind.Up, EventKind.Click);
        Host.Engine.UiInput.Overlay = new RightSide();

        // This point has an X of 740, which RightSide takes, so Outer hears nothing. The press at
        // 640 gets through, and its release at 740 still reaches Outer as an Up, though not as a
        // Click.
        Mouse.Click(OnOuter);
        Expect("");
        Mouse.MoveTo(OnInner);
        Mouse.Press();
        Mouse.MoveTo(OnOuter);
        Mouse.Release();
        Expect("Outer Down, Outer Up");
    }

    [Fact]
    public void A_canvas_before_a_camera_is_pointed_at_through_that_camera()
    {
        Build("""
            Camera: { Depth: 1 }
            children:
              - name: Screen
                Canvas: { Mode: World, Camera: .. }
                Raycaster:
                RectTransform: { Position: [0, 0, 10], Scale: 0.01, Size: [2000, 100] }
                Image:
            """);
        var local = Vector2.Zero;
        Listen("Screen").Add(EventKind.Click, data => local = ((PointerData)data).PositionIn(RectOf("Screen")));

        // The canvas is scaled by 0.01 around 0,0,10, so the world point -5, 0.25 is -500, 25 on
        // it, within its 2000 by 100.
        Mouse.Click(Camera.Main?.WorldToScreen(new(-5, 0.25f, 10)).AsVector2() ?? default);
        Host.Step();

        AssertNear(new Vector2(-500, 25), local, tolerance: 0.1f);
    }

    private EventTrigger Listen(string name, params EventKind[] kinds)
    {
        // An object has one trigger however often it is listened to, so a test can add handlers of
        // its own to the one that is returned.
        var trigger = RectOf(name).SceneObject.GetOrAddComponent<EventTrigger>();
        foreach (var kind in kinds)
            trigger.Add(kind, _ => journal.Add($"{name} {kind}"));
        return trigger;
    }

    private void Expect(string events)
    {
        Host.Step();
        Assert.Equal(events, string.Join(", ", journal));
        journal.Clear();
    }

    private sealed class RightSide : IInputOverlay
    {
        public bool Takes(InputEvent happening) => happening.Position.X > 700;
    }
}
