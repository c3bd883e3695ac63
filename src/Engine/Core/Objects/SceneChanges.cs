namespace Engine;

/// <summary>
/// A count of the changes that can alter what a camera sees: places, layers, destructions, drawables that come and
/// go, and their settings. While it stands still, a view may show again what it gathered without asking each drawable.
/// </summary>
internal static class SceneChanges
{
    private static int revision;

    /// <summary>The count, which only the main thread reads.</summary>
    public static int Revision => Volatile.Read(ref revision);

    /// <remarks>
    /// The main thread steps the count without a lock, which would cost a crowd that moves more than the rest of a
    /// step: its step may overwrite another thread's, but still leaves the count past anything that it has read. Other
    /// threads, which build templates, take the lock, since a step of theirs that came late could take the count back.
    /// </remarks>
    public static void Note()
    {
        if (MainThread.IsCurrent)
            revision++;
        else
            Interlocked.Increment(ref revision);
    }
}
