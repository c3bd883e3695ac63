/*
 * Stands in for a real mouse and keyboard by building events and holding them in a list until Read
 * hands them over. Presses, releases and wheel turns take their position from the last MoveTo.
 */
namespace Engine;

/// <summary>Input that code gives. Whatever is queued arrives, in order, with the next frame.</summary>
public sealed class ManualInput : IInputSource
{
    private readonly List<InputEvent> queued = [];
    /// <summary>
    /// Moves ahead as events are queued, not as they are read. A PointerMoved event passed straight
    /// to Queue leaves it unchanged.
    /// </summary>
    private Vector2 pointer;

    public void Queue(InputEvent happening) => queued.Add(happening);

    public void MoveTo(Vector2 position) => Queue(new(InputKind.PointerMoved) { Position = pointer = position });

    public void Press(MouseButton button = MouseButton.Left) =>
        Queue(new(InputKind.ButtonPressed) { Position = pointer, Button = button });

    public void Release(MouseButton button = MouseButton.Left) =>
        Queue(new(InputKind.ButtonReleased) { Position = pointer, Button = button });

    public void Click(Vector2 position)
    {
        MoveTo(position);
        Press();
        Release();
    }

    public void TurnWheel(Vector2 notches) =>
        Queue(new(InputKind.WheelTurned) { Position = pointer, Amount = notches });

    /// <summary>Presses a key and lets it go.</summary>
    public void Tap(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Queue(new(InputKind.KeyPressed) { Key = key, Modifiers = modifiers });
        Queue(new(InputKind.KeyReleased) { Key = key, Modifiers = modifiers });
    }

    /// <summary>
    /// The whole text travels as one event, and no key is pressed for it.
    /// </summary>
    public void Type(string text) => Queue(new(InputKind.TextEntered) { Text = text });

    public void Read(List<InputEvent> events)
    {
        events.AddRange(queued);
        // Emptied once copied, so that each event arrives only once.
        queued.Clear();
    }
}
