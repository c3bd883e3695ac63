/*
 * Maps SDL's key codes and modifier bits to the engine's, keeping no state. WindowInput asks KeyOf
 * first, and reads the modifiers only when the key is known.
 */
using Engine;
using SDL;
using static SDL.SDL_Keycode;

namespace Desktop;

/// <summary>The engine's names for SDL's keys.</summary>
internal static class Keyboard
{
    /// <summary>
    /// Ranges map by offset, so SDLK_C gives Key.A + 2; letters, digits and F1 to F12 must
    /// therefore stay consecutive in Key. Key codes follow the keyboard layout, and only the last
    /// arm looks at the physical position.
    /// </summary>
    public static Key KeyOf(SDL_KeyboardEvent native) => native.key switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(native.key - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(native.key - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(native.key - SDLK_F1),
        SDLK_SPACE => Key.Space,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_INSERT => Key.Insert,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
        SDLK_LCTRL or SDLK_RCTRL => Key.Control,
        SDLK_LALT or SDLK_RALT => Key.Alt,
        SDLK_GRAVE => Key.Backquote,
        SDLK_MINUS or SDLK_KP_MINUS => Key.Minus,
        SDLK_EQUALS => Key.Equals,
        SDLK_COMMA => Key.Comma,
        SDLK_PERIOD => Key.Period,
        SDLK_SLASH => Key.Slash,
        // Many layouts have no backquote of its own, so the key in its place stands in.
        _ => native.scancode == SDL_Scancode.SDL_SCANCODE_GRAVE ? Key.Backquote : Key.None,
    };

    /// <summary>
    /// Each SDL mask joins the bits of the left and right key, so any shared bit counts; comparing
    /// with the whole mask would need both keys held.
    /// </summary>
    public static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? KeyModifiers.Control : 0)
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);
}
