namespace Engine.EventSystems;

/// <summary>Beside an <see cref="EventSystem"/>, sets how it reads the mouse and the keyboard.</summary>
[Requires(typeof(EventSystem))]
public sealed class DesktopInput : ScriptComponent
{
    internal const Key DefaultSubmitKey = Key.Enter;
    internal const float DefaultDoubleClickTime = 0.4f;

    /// <summary>The key that works the selected control.</summary>
    [Authored]
    public Key SubmitKey { get; set; } = DefaultSubmitKey;

    /// <summary>The most seconds between two presses that count together.</summary>
    [Authored]
    public float DoubleClickTime { get; set; } = DefaultDoubleClickTime;
}
