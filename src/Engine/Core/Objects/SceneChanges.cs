namespace Engine;

/// <summary>
/// A count of the changes that can alter what a camera sees: places, layers, destructions, drawables that come and
/// go, and their settings. While it stands still, a view may show again what it gathered without asking each drawable.
/// </summary>
internal static class SceneChanges
{
    // Templates are built on loading threads too, and a lost step could make a change look like none.
    private static int revision;

    public static int Revision => Volatile.Read(ref revision);

    public static void Note() => Interlocked.Increment(ref revision);
}
