namespace Engine;

/// <summary>The state of the mouse and the keyboard in this frame.</summary>
public static class Input
{
    /// <summary>Where the mouse is, in screen points from the lower left.</summary>
    public static Vector2 Pointer => State.Pointer;

    /// <summary>The notches that the wheel turned in this frame; up and right are positive.</summary>
    public static Vector2 Wheel => State.Wheel;

    private static InputState State => EngineHost.Current.Input;

    public static bool IsKeyHeld(Key key) => State.Keys.Held.Contains((int)key);

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool WasKeyPressed(Key key) => State.Keys.Pressed.Contains((int)key);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasKeyReleased(Key key) => State.Keys.Released.Contains((int)key);

    public static bool IsButtonHeld(MouseButton button) => State.Buttons.Held.Contains((int)button);

    /// <summary>Whether the button went down in this frame.</summary>
    public static bool WasButtonPressed(MouseButton button) => State.Buttons.Pressed.Contains((int)button);

    /// <summary>Whether the button came up in this frame.</summary>
    public static bool WasButtonReleased(MouseButton button) => State.Buttons.Released.Contains((int)button);
}
