using System.Runtime.InteropServices;
using Engine;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The resizable window that a game plays in, with its input, its shell and its graphics device.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    // The variables that name a display, and the driver of each.
    private static readonly (string Variable, string Driver)[] Displays =
        [("DISPLAY", "x11"), ("WAYLAND_DISPLAY", "wayland")];

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    /// <param name="keepsPace">Whether each frame waits for the display's refresh.</param>
    /// <exception cref="GameException">There is no display, or it offers no OpenGL 3.3.</exception>
    public GameWindow(string title, int width, int height, bool keepsPace)
    {
        if (!StartVideo())
            throw Fail("There is no display to open a window on", "Set DISPLAY, or play with --headless.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        window = SDL_CreateWindow(
            title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            throw Fail("This display offers no OpenGL 3.3", "Update the graphics driver, or play with --headless.");

        DisplayFaults.Catch(SDL_GetPointerProperty(
            SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0));
        SDL_GL_SetSwapInterval(keepsPace ? 1 : 0);
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        // The context moves to the thread that makes the calls.
        SDL_GL_MakeCurrent(window, null);
        // Frames are not shown on a display that is lost: its library may no longer bear it.
        Graphics = new GlDevice(gl, Hold, ShowFrame, Release);
    }

    public GlDevice Graphics { get; }

    /// <summary>
    /// Starts the video system, as making a window does too. It needs nothing of the game, so it may be started while
    /// the game loads; a failure then shows once the window is made.
    /// </summary>
    public static bool StartVideo()
    {
        // Signals are the command line's to handle, and a first click counts even if it also brings the focus.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
        string drivers = DisplayDrivers();
        // The window's frames are shown from a thread of their own, which shares the connection to the display.
        if (drivers.Contains("x11", StringComparison.Ordinal))
            XInitThreads();
        return drivers.Length > 0
            && SDL_SetHint(SDL_HINT_VIDEO_DRIVER, drivers)
            && SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// The drivers of the displays that the process's environment names, as it stands now. Without this list SDL falls
    /// back on drivers that show nothing, and a driver tried without its display writes its own complaint to the
    /// terminal.
    /// </summary>
    private static string DisplayDrivers() => string.Join(',', Displays
        .Where(display => !string.IsNullOrEmpty(SDL_getenv_unsafe(display.Variable)))
        .Select(display => display.Driver));

    /// <summary>The options of a run, with this window as its machine.</summary>
    public HostOptions Serve(HostOptions options)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        return options with
        {
            Input = new WindowInput(window, height),
            Shell = new WindowShell(window),
            Graphics = Graphics,
            ScreenWidth = width,
            ScreenHeight = height,
        };
    }

    public void Dispose()
    {
        // A broken connection takes the window and its drawing with it, and any call would only fail again.
        if (DisplayFaults.IsLost)
            return;

        Graphics?.Dispose();
        if (context is not null)
            SDL_GL_DestroyContext(context);
        if (window is not null)
            SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private void Hold()
    {
        if (!SDL_GL_MakeCurrent(window, context))
            throw new GameException($"The window's drawing could not be moved to its own thread ({SDL_GetError()}).");
        DisplayFaults.DrawHere(() => Graphics.Abandon());
    }

    private void ShowFrame()
    {
        if (!DisplayFaults.IsLost)
            SDL_GL_SwapWindow(window);
    }

    private void Release()
    {
        if (!DisplayFaults.IsLost)
            SDL_GL_MakeCurrent(window, null);
    }

    /// <summary>Lets threads share the connection to the display; it must come before any other use of it.</summary>
    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    private GameException Fail(string what, string mend)
    {
        var failure = new GameException($"{what} ({SDL_GetError()}). {mend}");
        Dispose();
        return failure;
    }
}
