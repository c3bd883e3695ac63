namespace TestSupport;

/// <summary>Checks of what the main thread allocates.</summary>
public static class Allocations
{
    private const int Rounds = 6;

    /// <summary>
    /// Fails if <paramref name="work"/> allocates every time. Its first run may fill pools, and the runtime's own work,
    /// such as compiling a method again, may fall into any other.
    /// </summary>
    public static void AssertNoneOnceWarm(Action work) => Assert.Contains(0, Enumerable.Range(0, Rounds).Select(_ =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }));
}
