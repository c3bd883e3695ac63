namespace Engine.EventSystems;

/// <summary>
/// One mouse button's part in an event. Positions are screen points. The same object comes with the button's every
/// event, so copy what you want to keep.
/// </summary>
public class PointerData : EventData
{
    public MouseButton Button { get; internal init; }

    /// <summary>-1 for the left button, -2 for the right and -3 for the middle one.</summary>
    public int PointerId => -1 - (int)Button;

    public Vector2 Position { get; set; }

    /// <summary>How far the pointer has moved since the last event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button last went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The notches that the wheel turned; up and right are positive.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>How many presses have come in quick succession at this place: 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>
    /// Whether the pointer must travel a little before a drag begins. Every press sets it anew.
    /// </summary>
    public bool UsesDragThreshold { get; set; } = true;

    /// <summary>The foremost object under the pointer, or none.</summary>
    public SceneObject? Hovered { get => field.OrNone(); internal set; }

    /// <summary>The object that took the press, or none.</summary>
    public SceneObject? Pressed { get => field.OrNone(); internal set; }

    /// <summary>The object that this press drags, or would drag, or none.</summary>
    public SceneObject? Dragged { get => field.OrNone(); internal set; }

    /// <summary>The object that a release may still click.</summary>
    internal SceneObject? Clickable { get => field.OrNone(); set; }

    internal bool IsDown { get; set; }

    internal double PressTime { get; set; } = double.NegativeInfinity;

    /// <summary>The pointer's position in a rectangle's own space, as seen through the camera of its canvas.</summary>
    public Vector2 PositionIn(RectTransform rect)
    {
        var camera = rect.SceneObject.GetComponentAbove<Canvas>()?.EventCamera;
        return rect.ScreenToLocal(Position, camera, out var point) ? point : Vector2.Zero;
    }
}
