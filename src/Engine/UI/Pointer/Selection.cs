namespace Engine.EventSystems;

/// <summary>Which object is selected, and so gets the keyboard.</summary>
internal sealed class Selection
{
    private readonly EventData plainCause = new();
    private int changes;

    public SceneObject? Current { get => field.OrNone(); private set; }

    public void Change(SceneObject? target, EventData? cause = null)
    {
        var old = Current;
        if (target.OrNone() == old)
            return;

        int change = ++changes;
        Current = null;
        EventDelivery.Send(old, EventKind.Deselect, cause ?? plainCause);
        // A handler that has selected something itself has the last word.
        if (change != changes)
            return;

        Current = target;
        EventDelivery.Send(target, EventKind.Select, cause ?? plainCause);
    }

    public void Deliver(InputEvent happening, Key submitKey)
    {
        if (Current is not { } selected)
            return;
        if (selected.GetComponentAbove<IHandlesKeys>() is { } reader and Component { IsRunning: true }
            && reader.OnKeys(happening))
        {
            return;
        }

        if (happening.Kind == InputKind.KeyPressed && happening.Key == submitKey && Input.WasKeyPressed(submitKey))
            EventDelivery.Send(selected, EventKind.Submit, plainCause);
    }
}
