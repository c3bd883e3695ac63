namespace Engine;

/// <summary>How much memory the process takes, in bytes. The figures are cheap enough to read in every frame.</summary>
public static class Memory
{
    private const long MillisecondsBetweenReadings = 250;

    private static Reading latest = Reading.Take();

    /// <summary>What is in use: the host's objects, and all that scripts, images and libraries hold.</summary>
    public static long Allocated => Latest.Reserved - latest.Unused;

    /// <summary>What has been taken from the machine.</summary>
    public static long Reserved => Latest.Reserved;

    /// <summary>What has been taken from the machine and waits for new objects.</summary>
    public static long UnusedReserved => Latest.Unused;

    /// <summary>What the machine has, or the share of it to which the process is held.</summary>
    public static long OfMachine { get; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    /// <summary>
    /// A reading asks the system and allocates, so it serves for a moment, or until the next collection.
    /// </summary>
    private static Reading Latest =>
        Environment.TickCount64 - latest.Tick < MillisecondsBetweenReadings
        && GC.CollectionCount(0) == latest.Collections
            ? latest
            : latest = Reading.Take();

    private readonly record struct Reading(long Reserved, long Unused, long Tick, int Collections)
    {
        public static Reading Take()
        {
            long unused = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes - GC.GetTotalMemory(false), 0);
            long reserved = Math.Max(Environment.WorkingSet, unused + GC.GetTotalMemory(false));
            return new(reserved, unused, Environment.TickCount64, GC.CollectionCount(0));
        }
    }
}
