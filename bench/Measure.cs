using System.Diagnostics;

namespace Bench;

/// <summary>Times and weighs pieces of work.</summary>
internal static class Measure
{
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(0.4);

    /// <summary>
    /// The seconds that one run of each piece takes at its best. The pieces take turns, so that a busy spell of the
    /// machine slows both or neither.
    /// </summary>
    public static (double Figure, double Reference) Seconds(Action figure, Action reference, int rounds = 30)
    {
        WarmUp(figure);
        WarmUp(reference);
        var best = (Figure: double.MaxValue, Reference: double.MaxValue);
        for (int round = 0; round < rounds; round++)
            best = (Math.Min(best.Figure, Once(figure)), Math.Min(best.Reference, Once(reference)));
        return best;
    }

    /// <summary>The seconds that one run of <paramref name="work"/> takes at its best.</summary>
    public static double Seconds(Action work, int rounds = 30)
    {
        WarmUp(work);
        return Enumerable.Range(0, rounds).Min(_ => Once(work));
    }

    /// <summary>The managed bytes that this thread allocates in one run of warmed-up work, on average.</summary>
    public static double AllocatedBytes(Action work, int rounds = 20)
    {
        WarmUp(work);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < rounds; round++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)rounds;
    }

    private static double Once(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
    }

    private static void WarmUp(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        do
            work();
        while (Stopwatch.GetElapsedTime(start) < WarmUpTime);
    }
}
