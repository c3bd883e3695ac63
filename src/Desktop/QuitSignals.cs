using System.Runtime.InteropServices;
using Engine;
using Scripting;

namespace Desktop;

/// <summary>
/// Makes Ctrl+C and SIGTERM an orderly quit, which stops a script that is stuck in its call. A later one ends a game that
/// is stuck and cannot quit.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>One request may arrive twice, sent to the process and to its group.</summary>
    private const long GraceMilliseconds = 1000;

    private readonly EngineHost host;
    private readonly PosixSignalRegistration[] registrations;
    private long firstSignal;

    public QuitSignals(EngineHost host)
    {
        this.host = host;
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Receive),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Receive),
        ];
    }

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    private void Receive(PosixSignalContext signal)
    {
        long now = Environment.TickCount64;
        bool isFirst = Interlocked.CompareExchange(ref firstSignal, now, 0) == 0;
        signal.Cancel = now - firstSignal < GraceMilliseconds;
        host.Quit();
        if (isFirst)
            LuaState.StopStuckScripts();
    }
}
