namespace Engine.EventSystems;

/// <summary>
/// Brings the mouse and the keyboard to the UI. That works without this component; a scene that has one sets the drag
/// threshold with it, and switches all input to the UI off by disabling it.
/// </summary>
public sealed class EventSystem : ScriptComponent
{
    internal const float DefaultDragThreshold = 10;

    /// <summary>The scene's own event system, or none.</summary>
    public static EventSystem? Current => Router.Settings;

    /// <summary>The object that the keyboard goes to, or none.</summary>
    public static SceneObject? Selected
    {
        get => Router.Selection.Current;
        set => Router.Selection.Change(value);
    }

    /// <summary>Whether the pointer is over something of the UI that takes pointer hits.</summary>
    public static bool IsPointerOverUi => Router.Pointer.Hovered is not null;

    /// <summary>The pixels that a pressed pointer must travel before it drags.</summary>
    [Authored]
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    private static EventRouter Router => EngineHost.Current.UiInput;

    /// <summary>Everything under a screen point that takes pointer hits, the nearest first.</summary>
    public static SceneObject[] HitsAt(Vector2 point) => Raycaster.All(point);

    /// <summary>
    /// Calls the handlers on one object as if the event had happened to it. Returns whether it has any.
    /// </summary>
    public static bool Send(SceneObject? target, EventKind kind, EventData data) =>
        EventDelivery.Send(target, kind, data);

    protected override void OnWake() => Router.Systems.Add(this);

    protected override void OnDestroy() => Router.Systems.Remove(this);
}
