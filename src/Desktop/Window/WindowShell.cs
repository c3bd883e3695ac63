/*
 * Carries the engine's requests to SDL for one window: clipboard text, opening an address, and
 * text entry. Open passes on only what IsSafeToOpen accepts, and failures there are logged rather
 * than thrown.
 */
using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The desktop around a window: its clipboard, its input method and its other programs.</summary>
internal sealed unsafe class WindowShell(SDL_Window* window) : IShell
{
    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !IsSafeToOpen(uri))
            Log.Warning($"Cannot open {address}: give a web or mail address, or a file that is not a program.");
        else if (!SDL_OpenURL(uri.AbsoluteUri))
            Log.Warning($"Cannot open {address}: {SDL_GetError()}");
    }

    public void SetTextEntry(Rect? area)
    {
        if (area is not { } field)
        {
            SDL_StopTextInput(window);
            return;
        }

        // This undoes the engine's pixels and upward rows. With a screen height of 1200, a top
        // edge at 1100 and density 2, y is (1200 - 1100) / 2 = 50.
        float density = SDL_GetWindowPixelDensity(window);
        var place = new SDL_Rect
        {
            x = (int)(field.X / density),
            y = (int)((Screen.Height - field.Max.Y) / density),
            w = (int)(field.Width / density),
            h = (int)(field.Height / density),
        };
        // The area is set first, so that the input method knows its place when it starts.
        SDL_SetTextInputArea(window, &place, cursor: 0);
        SDL_StartTextInput(window);
    }

    /// <summary>An address may come from a server, and must not be a way to run something on this machine.</summary>
    private static bool IsSafeToOpen(Uri uri) =>
        uri.Scheme is "http" or "https" or "mailto"
        || (uri is { IsFile: true, IsUnc: false, LocalPath: var path } && File.Exists(path) && !IsProgram(path));

    /// <summary>
    /// On Windows every file counts as a program, and returning early also avoids GetUnixFileMode,
    /// which is unsupported there.
    /// </summary>
    private static bool IsProgram(string path) =>
        OperatingSystem.IsWindows()
        || path.EndsWith(".desktop", StringComparison.OrdinalIgnoreCase)
        || File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute);
}
