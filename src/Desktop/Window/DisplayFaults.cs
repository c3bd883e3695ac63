using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Makes a fault of the X display a quit, so that the game ends in order and saves, and says what it was once the game
/// has quit. Left to itself, the X library ends the process at once: when the connection breaks, and when the display
/// refuses a request, as it does to those that meet its end half way.
/// </summary>
internal static unsafe class DisplayFaults
{
    private static volatile bool isLost;
    private static volatile string? refusal;
    private static volatile Action? giveUpDrawing;
    private static int drawingThread;

    /// <summary>Whether the connection to the display has broken. Nothing can be asked of the display after that.</summary>
    public static bool IsLost => isLost;

    /// <summary>Catches the faults of a connection to an X display; none is caught for a null one.</summary>
    public static void Catch(nint display)
    {
        if (display == 0)
            return;

        XSetErrorHandler(&OnRefusal);
        XSetIOErrorHandler(&OnLoss);
        XSetIOErrorExitHandler(display, &OnLossExit, 0);
    }

    /// <summary>
    /// Says what ended the game, if it was a fault of the display. A lost one ends the process here: the libraries that
    /// drew on it would tidy up at its exit as if it were still there, and crash.
    /// </summary>
    /// <exception cref="GameException">The display refused a request, which ended the game.</exception>
    public static void Report()
    {
        if (isLost)
        {
            Console.Error.WriteLine(
                "The connection to the display broke (the display server ended), so the game has quit.");
            Console.Error.Flush();
            _exit(ExitCode.Failure);
        }

        if (refusal is { } what)
            throw new GameException($"The display refused a request ({what}), so the game has quit.");
    }

    /// <summary>
    /// Names the calling thread as the one that draws on the display, and what gives its drawing up once the display is
    /// lost: the driver would crash in its next call.
    /// </summary>
    public static void DrawHere(Action giveUp) =>
        (drawingThread, giveUpDrawing) = (Environment.CurrentManagedThreadId, giveUp);

    // These run on the thread that met the fault, which may be the one that draws.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRefusal(nint display, ErrorEvent* error)
    {
        const int Length = 160;
        byte* text = stackalloc byte[Length];
        XGetErrorText(display, error->Code, text, Length);
        refusal ??= $"{Marshal.PtrToStringUTF8((nint)text)}, to request {error->Request}.{error->MinorRequest}";
        EngineHost.CurrentOrNone?.Quit();
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLoss(nint display)
    {
        isLost = true;
        giveUpDrawing?.Invoke();
        EngineHost.CurrentOrNone?.Quit();
        return 0;
    }

    /// <summary>
    /// Takes the place of the library's exit: the run goes on to its quit. The library holds the display for the thread
    /// that met the loss, ready for an exit, and other threads wait for it; this lets it go, so that their calls return.
    /// The thread that draws goes no further: it met the loss inside the driver, which would crash as it went on with
    /// what the call gave back. It waits there for the process to end.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLossExit(nint display, nint data)
    {
        XUnlockDisplay(display);
        if (Environment.CurrentManagedThreadId == drawingThread)
            Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>Ends the process at once, without the handlers that its libraries left for its exit.</summary>
    [DllImport("libc")]
    private static extern void _exit(int status);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorExitHandler(
        nint display, delegate* unmanaged[Cdecl]<nint, nint, void> handler, nint data);

    [DllImport("libX11.so.6")]
    private static extern void XUnlockDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XGetErrorText(nint display, int code, byte* text, int length);

    /// <summary>The X library's account of a refused request.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint Resource;
        public nuint Serial;
        public byte Code;
        public byte Request;
        public byte MinorRequest;
    }
}
