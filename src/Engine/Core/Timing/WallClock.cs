using System.Diagnostics;

namespace Engine;

/// <summary>The machine's own time, with frames paced by sleeping.</summary>
public sealed class WallClock : IClock
{
    private readonly long origin = Stopwatch.GetTimestamp();
    private double lastFrame;
    private double? due;

    public double Now => Stopwatch.GetElapsedTime(origin).TotalSeconds;

    public double LongestStep => 0.25;

    public double NextFrame(int framesPerSecond)
    {
        // The first frame is due at once. Each later one is counted from when the last was due, so that oversleeping
        // does not lower the rate.
        due = due is { } last ? Math.Max(last + (framesPerSecond > 0 ? 1.0 / framesPerSecond : 0), Now) : Now;
        if (due - Now is > 0 and var spare)
            Thread.Sleep(TimeSpan.FromSeconds(spare));

        double previous = lastFrame;
        lastFrame = Now;
        return lastFrame - previous;
    }
}
