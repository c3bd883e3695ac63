namespace Engine.EventSystems;

/// <summary>Follows the mouse over the UI, and turns what it does into hovering, presses, clicks and drags.</summary>
internal sealed class PointerTracker(EventRouter router)
{
    private readonly PointerData[] buttons =
        [.. Enum.GetValues<MouseButton>().Select(button => new PointerData { Button = button })];

    /// <summary>The objects that have been told of the pointer's coming, the outermost first.</summary>
    private readonly List<SceneObject> entered = [];

    /// <summary>Whether the pointer is known to be in the window, and not over something that covers the UI.</summary>
    private bool reachesUi;

    public SceneObject? Hovered => Left.Hovered;

    /// <summary>
    /// Whether the next move may begin a drag, which should begin just where it passes the threshold.
    /// </summary>
    public bool AwaitsDrag => Left is { Dragged: not null, IsDragging: false };

    private PointerData Left => buttons[(int)MouseButton.Left];

    public void Deliver(InputEvent happening, bool isTaken)
    {
        reachesUi = !isTaken;
        MoveTo(happening.Position);
        var pointer = buttons[(int)happening.Button];
        switch (happening.Kind)
        {
            case InputKind.ButtonPressed when !isTaken:
                Release(pointer, isCancelled: true);
                Press(pointer);
                break;
            case InputKind.ButtonPressed:
                router.Selection.Change(null);
                break;
            case InputKind.ButtonReleased:
                Release(pointer, isCancelled: false);
                break;
            case InputKind.WheelTurned:
                Left.Wheel = happening.Amount;
                EventDelivery.Bubble(Hovered, EventKind.Wheel, Left);
                Left.Wheel = Vector2.Zero;
                break;
        }
    }

    /// <summary>Nothing is hovered outside the window, but a press goes on until its release.</summary>
    public void Leave() => reachesUi = false;

    /// <summary>Ends every press without a click or a drop, and leaves whatever was hovered.</summary>
    public void Cancel()
    {
        foreach (var pointer in buttons)
            Release(pointer, isCancelled: true);
        Hover(null);
    }

    /// <summary>Looks again at what is under the pointer: the UI also moves while the mouse lies still.</summary>
    public void RefreshHover() => Hover(reachesUi ? Raycaster.Foremost(Left.Position) : null);

    private void MoveTo(Vector2 position)
    {
        foreach (var pointer in buttons)
            (pointer.Delta, pointer.Position) = (position - pointer.Position, position);

        RefreshHover();
        foreach (var pointer in buttons)
        {
            if (pointer.Dragged is not null && pointer.Delta != Vector2.Zero)
                Drag(pointer);
        }
    }

    private void Hover(SceneObject? target)
    {
        foreach (var pointer in buttons)
            pointer.Hovered = target;

        using var line = PooledList<SceneObject>.Rent();
        for (var node = target?.Transform; node is not null; node = node.Parent)
            line.Items.Add(node.SceneObject);
        line.Items.Reverse();

        int shared = 0;
        while (shared < entered.Count && shared < line.Items.Count && entered[shared] == line.Items[shared])
            shared++;

        while (entered.Count > shared)
        {
            var left = entered[^1];
            entered.RemoveAt(entered.Count - 1);
            EventDelivery.Send(left, EventKind.Exit, Left);
        }

        while (entered.Count < line.Items.Count)
        {
            entered.Add(line.Items[entered.Count]);
            EventDelivery.Send(entered[^1], EventKind.Enter, Left);
        }
    }

    private void Press(PointerData pointer)
    {
        double now = EngineHost.Current.Time.UnscaledNow;
        bool follows = now - pointer.PressTime <= router.DoubleClickTime && !HasTravelled(pointer);
        pointer.ClickCount = follows ? pointer.ClickCount + 1 : 1;
        (pointer.IsDown, pointer.PressTime, pointer.PressPosition) = (true, now, pointer.Position);
        pointer.UsesDragThreshold = true;

        var hit = pointer.Hovered;
        pointer.Pressed = EventDelivery.FindTaker(hit, EventKind.Down);
        pointer.Clickable = EventDelivery.FindTaker(hit, EventKind.Click);
        pointer.Dragged = EventDelivery.FindTaker(hit, EventKind.PrepareDrag);

        if (pointer == Left)
            router.Selection.Change(EventDelivery.FindTaker(hit, EventKind.Select), pointer);
        EventDelivery.Send(pointer.Pressed, EventKind.Down, pointer);
        EventDelivery.Send(pointer.Dragged, EventKind.PrepareDrag, pointer);
    }

    private void Drag(PointerData pointer)
    {
        if (!pointer.IsDragging)
        {
            if (pointer.UsesDragThreshold && !HasTravelled(pointer))
                return;

            (pointer.IsDragging, pointer.Clickable) = (true, null);
            if (pointer.Pressed != pointer.Dragged)
            {
                EventDelivery.Send(pointer.Pressed, EventKind.Up, pointer);
                pointer.Pressed = null;
            }

            EventDelivery.Send(pointer.Dragged, EventKind.BeginDrag, pointer);
        }

        EventDelivery.Send(pointer.Dragged, EventKind.Drag, pointer);
    }

    private static void Release(PointerData pointer, bool isCancelled)
    {
        if (!pointer.IsDown)
            return;

        // Settled first: the handlers of the release may change what lies under the pointer.
        bool clicks = !isCancelled && pointer.Clickable == EventDelivery.FindTaker(pointer.Hovered, EventKind.Click);
        EventDelivery.Send(pointer.Pressed, EventKind.Up, pointer);
        if (clicks)
            EventDelivery.Send(pointer.Clickable, EventKind.Click, pointer);

        if (pointer.IsDragging)
        {
            if (!isCancelled)
                EventDelivery.Bubble(pointer.Hovered, EventKind.Drop, pointer);
            EventDelivery.Send(pointer.Dragged, EventKind.EndDrag, pointer);
        }

        (pointer.IsDown, pointer.IsDragging) = (false, false);
        (pointer.Pressed, pointer.Clickable, pointer.Dragged) = (null, null, null);
    }

    private bool HasTravelled(PointerData pointer) =>
        Vector2.Distance(pointer.Position, pointer.PressPosition) >= router.DragThreshold;
}
