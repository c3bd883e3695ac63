using System.Runtime.InteropServices;

namespace Bench;

/// <summary>What the C library has, and the class library does not.</summary>
internal static partial class Libc
{
    private const int ThreadClock = 3;

    /// <summary>How long this thread has worked, without the time in which others had its processor.</summary>
    public static double ThreadSeconds => ReadClock(ThreadClock, out var time) == 0
        ? time.Seconds + time.Nanoseconds / 1e9
        : throw new InvalidOperationException("This system has no clock for a thread.");

    /// <summary>Sets an environment variable where Lua sees it. The class library only changes its own copy.</summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void SetVariable(string name, string value, int overwrite = 1);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out Reading time);

    private readonly record struct Reading(long Seconds, long Nanoseconds);
}
