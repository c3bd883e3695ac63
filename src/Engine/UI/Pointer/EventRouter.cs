namespace Engine.EventSystems;

/// <summary>
/// The event system of one run: hands each frame's input, in order, to the pointer or to the selection.
/// </summary>
internal sealed class EventRouter
{
    public EventRouter() => Pointer = new PointerTracker(this);

    public PointerTracker Pointer { get; }

    public Selection Selection { get; } = new();

    public IInputOverlay? Overlay { get; set; }

    /// <summary>The event systems that scenes have authored. The newest that runs counts.</summary>
    public List<EventSystem> Systems { get; } = [];

    public EventSystem? Settings =>
        Systems is [.., var newest] ? Systems.FindLast(static system => system.IsRunning) ?? newest : null;

    public float DragThreshold => Settings?.DragThreshold ?? EventSystem.DefaultDragThreshold;

    public float DoubleClickTime => Devices?.DoubleClickTime ?? DesktopInput.DefaultDoubleClickTime;

    private Key SubmitKey => Devices?.SubmitKey ?? DesktopInput.DefaultSubmitKey;

    private DesktopInput? Devices => Settings?.GetComponent<DesktopInput>();

    private bool IsSwitchedOff => Settings is { IsRunning: false } || Devices is { IsRunning: false };

    public void Deliver(List<InputEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var happening = events[i];
            // A mouse reports many times a frame, and only where a run of moves ends is worth a ray cast.
            if (happening.Kind == InputKind.PointerMoved && !Pointer.AwaitsDrag
                && i + 1 < events.Count && events[i + 1].Kind == InputKind.PointerMoved)
            {
                continue;
            }

            Deliver(happening, isTaken: Overlay?.Takes(happening) == true || IsSwitchedOff);
        }

        if (IsSwitchedOff)
            Pointer.Cancel();
        else
            Pointer.RefreshHover();
    }

    private void Deliver(InputEvent happening, bool isTaken)
    {
        switch (happening.Kind)
        {
            case InputKind.PointerMoved or InputKind.ButtonPressed or InputKind.ButtonReleased or InputKind.WheelTurned:
                Pointer.Deliver(happening, isTaken);
                break;
            case InputKind.PointerLeft:
                Pointer.Leave();
                break;
            case InputKind.KeyPressed or InputKind.TextEntered or InputKind.TextComposing when !isTaken:
                Selection.Deliver(happening, SubmitKey);
                break;
            // The release of a button that was held when the application was put away may never be reported.
            case InputKind.Resumed:
                Pointer.Cancel();
                break;
        }
    }
}
