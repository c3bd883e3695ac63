using System.Runtime.InteropServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// Lets a stop reach a loop that LuaJIT runs as machine code, which never looks at the hooks. LuaJIT's profiler, when it
/// samples by line, compiles a test of its flag before each line of a trace, and a trace that finds the flag set goes back
/// to the interpreter, which runs the hooks there. Here the profiler's timer never comes due: the flag is set only when a
/// stop raises the profiler's signal. What that costs is the test and its branch at each line of compiled code.
/// </summary>
/// <remarks>
/// LuaJIT has one profiler for the whole process, so one state holds it at a time: the first that opens while no other
/// does. A script that starts a profiler of its own takes it over, and the stop then reaches only what the script's
/// mode tests; once the script stops it, the signal would end the process, so it is no longer raised.
/// </remarks>
internal static unsafe class MachineCodeStops
{
    private const int ProfilerSignal = 27;

    // Sampling by line, every 2,000,000 seconds of the process's time: about three weeks.
    private static ReadOnlySpan<byte> Mode => "li2000000000\0"u8;

    private static readonly Lock Holding = new();
    private static nint holder;

    /// <summary>Has a state that has just opened, and has run nothing yet, follow its compiled code.</summary>
    public static void Follow(nint lua)
    {
        lock (Holding)
        {
            if (holder != 0)
                return;
            fixed (byte* mode = Mode)
                luaJIT_profile_start(lua, mode, &Sampled, 0);
            holder = lua;
        }
    }

    /// <summary>Lets go of the profiler before a state closes.</summary>
    public static void Release(nint lua)
    {
        lock (Holding)
        {
            if (holder != lua)
                return;
            luaJIT_profile_stop(lua);
            holder = 0;
        }
    }

    /// <summary>Sends the state's compiled code back to the interpreter at its next line. Any thread may ask.</summary>
    public static void Reach(nint lua)
    {
        lock (Holding)
        {
            if (holder == lua && IsSignalHandled())
                _ = kill(getpid(), ProfilerSignal);
        }
    }

    private static bool IsSignalHandled()
    {
        // The handler comes first in the kernel's record of a signal's action: 0 leaves the signal's default, which
        // ends the process, and 1 ignores it.
        var action = stackalloc nint[32];
        return sigaction(ProfilerSignal, null, action) == 0 && action[0] is not (0 or 1);
    }

    // Called in the interpreter, on the state's own thread, when the flag has sent a trace back.
    [UnmanagedCallersOnly]
    private static void Sampled(nint data, nint lua, int samples, int state)
    {
    }

    [DllImport(Library)]
    private static extern void luaJIT_profile_start(
        nint lua, byte* mode, delegate* unmanaged<nint, nint, int, int, void> sampled, nint data);

    [DllImport(Library)]
    private static extern void luaJIT_profile_stop(nint lua);

    [DllImport("libc")]
    private static extern int sigaction(int signal, nint* action, nint* previous);

    [DllImport("libc")]
    private static extern int kill(int process, int signal);

    [DllImport("libc")]
    private static extern int getpid();
}
