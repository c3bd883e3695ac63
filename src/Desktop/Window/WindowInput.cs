/*
 * Drains SDL's event queue into the engine's list, one event at a time and in order. Translate
 * picks the engine's event by type, with FromKey and FromButton for those that may have no
 * counterpart, and a null result is dropped. Pointer positions pass through PointOf, which depends
 * on the height that Read keeps up to date.
 */
using Engine;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Desktop;

/// <summary>Turns the events of a window into the engine's.</summary>
/// <param name="height">The window's height in pixels, as the engine has been told it.</param>
internal sealed unsafe class WindowInput(SDL_Window* window, int height) : IInputSource
{
    public void Read(List<InputEvent> events)
    {
        SDL_Event native;
        while (SDL_PollEvent(&native))
        {
            // The new height must be stored before Translate runs: Resized reports it, and pointer
            // events later in the same queue are flipped against it. Those ahead of it still use
            // the old one.
            if (native.Type == SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED)
                height = native.window.data2;
            if (Translate(native) is { } happening)
                events.Add(happening);
        }
    }

    /// <summary>
    /// The modifiers are those SDL recorded with the event, not those held when the queue is read.
    /// </summary>
    private static InputEvent? FromKey(InputKind kind, SDL_KeyboardEvent native) =>
        Keyboard.KeyOf(native) is not Key.None and var key
            ? new(kind) { Key = key, Modifiers = Keyboard.ModifiersOf(native.mod) }
            : null;

    /// <summary>
    /// Maximizing also gives Resumed, so one can arrive without a Paused before it.
    /// </summary>
    private InputEvent? Translate(SDL_Event native) => native.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new(InputKind.PointerMoved) { Position = PointOf(native.motion.x, native.motion.y) },
        SDL_EVENT_WINDOW_MOUSE_LEAVE => new(InputKind.PointerLeft),
        SDL_EVENT_MOUSE_BUTTON_DOWN => FromButton(InputKind.ButtonPressed, native.button),
        SDL_EVENT_MOUSE_BUTTON_UP => FromButton(InputKind.ButtonReleased, native.button),
        SDL_EVENT_MOUSE_WHEEL => new(InputKind.WheelTurned)
        {
            Position = PointOf(native.wheel.mouse_x, native.wheel.mouse_y),
            Amount = new(native.wheel.x, native.wheel.y),
        },
        SDL_EVENT_KEY_DOWN => FromKey(InputKind.KeyPressed, native.key),
        SDL_EVENT_KEY_UP => FromKey(InputKind.KeyReleased, native.key),
        SDL_EVENT_TEXT_INPUT => new(InputKind.TextEntered) { Text = native.text.GetText() ?? "" },
        SDL_EVENT_TEXT_EDITING => new(InputKind.TextComposing) { Text = native.edit.GetText() ?? "" },
        SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED => new(InputKind.Resized) { Amount = new(native.window.data1, height) },
        SDL_EVENT_WINDOW_MINIMIZED => new(InputKind.Paused),
        SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED => new(InputKind.Resumed),
        SDL_EVENT_QUIT => new(InputKind.QuitRequested),
        _ => null,
    };

    /// <summary>
    /// Buttons other than these three give null, and so no event.
    /// </summary>
    private InputEvent? FromButton(InputKind kind, SDL_MouseButtonEvent native)
    {
        var happening = new InputEvent(kind) { Position = PointOf(native.x, native.y) };
        return native.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => happening with { Button = MouseButton.Left },
            SDLButton.SDL_BUTTON_RIGHT => happening with { Button = MouseButton.Right },
            SDLButton.SDL_BUTTON_MIDDLE => happening with { Button = MouseButton.Middle },
            _ => null,
        };
    }

    /// <summary>The window counts rows from the top, the engine from the bottom.</summary>
    private Vector2 PointOf(float x, float y)
    {
        // SDL reports window units while height is in pixels, so scaling comes before the flip. At
        // density 2 and height 1200, y = 10 becomes 20, then 1200 - 1 - 20 = 1179.
        var pixel = new Vector2(x, y) * SDL_GetWindowPixelDensity(window);
        return new(pixel.X, height - 1 - pixel.Y);
    }
}
