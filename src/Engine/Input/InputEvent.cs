namespace Engine;

/// <summary>What an <see cref="InputEvent"/> reports, and which of its fields go with that.</summary>
public enum InputKind
{
    /// <summary>Position.</summary>
    PointerMoved,

    /// <summary>The pointer has gone out of the window.</summary>
    PointerLeft,

    /// <summary>Position and Button.</summary>
    ButtonPressed,

    /// <summary>Position and Button.</summary>
    ButtonReleased,

    /// <summary>Position, and Amount in notches; up and right are positive.</summary>
    WheelTurned,

    /// <summary>Key and Modifiers. It comes again and again while the key is held.</summary>
    KeyPressed,

    /// <summary>Key and Modifiers.</summary>
    KeyReleased,

    /// <summary>Text, as typed or as an input method has settled it.</summary>
    TextEntered,

    /// <summary>Text that an input method is still composing, in place of what it reported before.</summary>
    TextComposing,

    /// <summary>Amount, the new size of the screen in pixels.</summary>
    Resized,

    Paused,
    Resumed,
    QuitRequested,
}

/// <summary>The keys that were held when another was pressed.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>One thing that the user did. Positions are screen points, counted from the lower left.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    public Vector2 Position { get; init; }

    public Vector2 Amount { get; init; }

    public MouseButton Button { get; init; }

    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    public string Text { get; init; } = "";
}
