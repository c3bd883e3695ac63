/*
 * Turns the raw events of a source into state that can be asked for during a frame. Read starts
 * the frame: it clears what belongs to one frame only, lets the source append its events, and
 * applies them in order. The pointer and the held keys and buttons carry over from frame to frame.
 * Resizing, pausing and quitting are passed on to the host.
 */
namespace Engine;

/// <summary>This frame's input events, and what they add up to.</summary>
internal sealed class InputState
{
    /// <summary>Kept in order, so that a press and a release within one frame both have their effect.</summary>
    public List<InputEvent> Events { get; } = [];

    public Switches Keys { get; } = new();

    public Switches Buttons { get; } = new();

    public Vector2 Pointer { get; private set; }

    public Vector2 Wheel { get; private set; }

    public void Read(IInputSource source)
    {
        // Sources append to the list, so the last frame's events must go first or they would be
        // applied again.
        Events.Clear();
        Keys.BeginFrame();
        Buttons.BeginFrame();
        Wheel = Vector2.Zero;

        source.Read(Events);
        foreach (var happening in Events)
            Apply(happening);
    }

    /// <summary>
    /// Kinds without a case, such as entered text, change nothing here and are found only in
    /// Events.
    /// </summary>
    private void Apply(InputEvent happening)
    {
        var host = EngineHost.Current;
        switch (happening.Kind)
        {
            case InputKind.PointerMoved:
                Pointer = happening.Position;
                break;
            case InputKind.ButtonPressed or InputKind.ButtonReleased:
                Pointer = happening.Position;
                Buttons.Set((int)happening.Button, happening.Kind == InputKind.ButtonPressed);
                break;
            case InputKind.WheelTurned:
                Wheel += happening.Amount;
                break;
            case InputKind.KeyPressed or InputKind.KeyReleased:
                Keys.Set((int)happening.Key, happening.Kind == InputKind.KeyPressed);
                break;
            case InputKind.Resized:
                host.Screen.Resize((int)happening.Amount.X, (int)happening.Amount.Y);
                break;
            case InputKind.Paused or InputKind.Resumed:
                host.SetPaused(happening.Kind == InputKind.Paused);
                break;
            case InputKind.QuitRequested:
                host.Quit();
                break;
        }
    }

    /// <summary>Keys or buttons, by number: which are down, and which went down or up in this frame.</summary>
    internal sealed class Switches
    {
        public HashSet<int> Held { get; } = [];

        public HashSet<int> Pressed { get; } = [];

        public HashSet<int> Released { get; } = [];

        public void BeginFrame()
        {
            Pressed.Clear();
            Released.Clear();
        }

        public void Set(int number, bool isDown)
        {
            // Only a real change counts, as Add and Remove return false otherwise. A repeated
            // press of a held key is not a new one, while a press and release in one frame leave
            // the number in both Pressed and Released but not in Held.
            if (isDown ? Held.Add(number) : Held.Remove(number))
                (isDown ? Pressed : Released).Add(number);
        }
    }
}
