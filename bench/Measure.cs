using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>Times and weighs pieces of work.</summary>
internal static class Measure
{
    private static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan LongestWarmUp = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The seconds that one run of each piece takes at its best. The pieces take turns, so that a busy spell of the
    /// machine slows both or neither.
    /// </summary>
    public static (double Figure, double Reference) Seconds(Action figure, Action reference, int rounds = 30)
    {
        WarmUp(figure);
        WarmUp(reference);
        return InTurns(() => Once(figure), () => Once(reference), rounds);
    }

    /// <summary>The same for pieces that time themselves, because each needs a scene or process of its own.</summary>
    public static (double Figure, double Reference) InTurns(Func<double> figure, Func<double> reference, int rounds)
    {
        var best = (Figure: double.MaxValue, Reference: double.MaxValue);
        for (int round = 0; round < rounds; round++)
            best = (Math.Min(best.Figure, figure()), Math.Min(best.Reference, reference()));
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

    /// <summary>The managed bytes that the whole process allocates during one run of the work.</summary>
    public static long AllocatedOnAllThreads(Action work)
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        work();
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    public static double Once(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
    }

    /// <summary>Repeats the work until the runtime, which recompiles hot code in stages, has left it alone.</summary>
    public static void WarmUp(Action work)
    {
        var (whole, quiet) = (Stopwatch.StartNew(), Stopwatch.StartNew());
        long compiled = 0;
        do
        {
            work();
            if (JitInfo.GetCompiledMethodCount() != compiled)
            {
                compiled = JitInfo.GetCompiledMethodCount();
                quiet.Restart();
            }
        }
        while (quiet.Elapsed < QuietSpell && whole.Elapsed < LongestWarmUp);
    }
}
