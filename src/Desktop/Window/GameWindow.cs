using Engine;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The resizable window that a game plays in, with its input, its shell and its graphics device.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GlDevice graphics;

    /// <param name="keepsPace">Whether each frame waits for the display's refresh.</param>
    /// <exception cref="GameException">There is no display, or it offers no OpenGL 3.3.</exception>
    public GameWindow(string title, int width, int height, bool keepsPace)
    {
        // Signals are the command line's to handle, and a first click counts even if it also brings the focus.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
        // Without this list SDL falls back on drivers that show nothing. Wayland's library writes to the terminal when
        // it finds no compositor, so it is asked only where one is named.
        bool hasCompositor = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasCompositor ? "x11,wayland"u8 : "x11"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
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

        SDL_GL_SetSwapInterval(keepsPace ? 1 : 0);
        graphics = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)), () => SDL_GL_SwapWindow(window));
    }

    /// <summary>The options of a run, with this window as its machine.</summary>
    public HostOptions Serve(HostOptions options)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        return options with
        {
            Input = new WindowInput(window, height),
            Shell = new WindowShell(window),
            Graphics = graphics,
            ScreenWidth = width,
            ScreenHeight = height,
        };
    }

    public void Dispose()
    {
        if (context is not null)
            SDL_GL_DestroyContext(context);
        if (window is not null)
            SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private GameException Fail(string what, string mend)
    {
        var failure = new GameException($"{what} ({SDL_GetError()}). {mend}");
        Dispose();
        return failure;
    }
}
