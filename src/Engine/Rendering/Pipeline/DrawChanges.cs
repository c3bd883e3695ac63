namespace Engine;

/// <summary>
/// What a run's views need in order to show again what they gathered: one count from which every version is taken, so
/// that no two things ever share one, and for each layer the version of its latest change. A drawable, a material or a
/// mesh takes a new version when it changes, and a drawable also when its transform moves; each marks the layers that
/// the change reaches. A view that gathered after the latest mark on every layer it sees may show its gathering again
/// without asking anything, and otherwise asks again just the drawables whose versions are later than its gathering.
/// </summary>
internal sealed class DrawChanges
{
    private readonly int[] layers = new int[Layers.Count];
    private readonly int ownThread = Environment.CurrentManagedThreadId;
    private int count;

    /// <summary>The run's model, or none before a host is made and after it has gone.</summary>
    public static DrawChanges? Current => EngineHost.CurrentOrNone?.Rendering.Changes;

    /// <summary>The latest version that has been taken.</summary>
    public int Latest => Volatile.Read(ref count);

    /// <summary>
    /// The version of the latest change whose reach no layer bounds: to a material or a mesh, a sorting group that came
    /// or went, or a destroyed asset.
    /// </summary>
    public int EverywhereAt { get; private set; }

    /// <summary>The version of the latest coming or going of a sorting group.</summary>
    public int Groups { get; private set; }

    /// <summary>The version of the latest destruction of an asset, such as a sprite, a texture or a material.</summary>
    public int Destroyed { get; private set; }

    /// <summary>A version that nothing has had before.</summary>
    public static int Next() => Current is { } changes ? changes.Take(out _) : 0;

    /// <summary>
    /// Puts a value in a setting, and says whether it was another. This is the one rule of every setting that decides
    /// what is drawn: setting what is there changes nothing, so that a script or an animation which sets the same value
    /// in every frame does not keep a view from showing again what it gathered.
    /// </summary>
    public static bool Replace<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        return true;
    }

    /// <summary>Marks a change to what is on a layer, and returns its version.</summary>
    /// <remarks>
    /// Another thread builds only what is in no scene yet, which is marked when the main thread puts it in one.
    /// </remarks>
    public static int OnLayer(int layer)
    {
        if (Current is not { } changes)
            return 0;

        int version = changes.Take(out bool isOwnThread);
        if (isOwnThread)
            changes.layers[layer] = version;
        return version;
    }

    /// <summary>Marks a change that every view may see.</summary>
    public static void Everywhere()
    {
        if (Current is { } changes)
            changes.EverywhereAt = Next();
    }

    public static void GroupsChanged()
    {
        if (Current is { } changes)
            changes.Groups = changes.EverywhereAt = Next();
    }

    public static void AssetDestroyed()
    {
        if (Current is { } changes)
            changes.Destroyed = changes.EverywhereAt = Next();
    }

    /// <summary>Takes the next version, and says whether it was taken on the thread that the views draw on.</summary>
    /// <remarks>
    /// The main thread steps the count without a lock, which would cost a crowd that moves more than the rest of a
    /// step. Other threads, which build templates, take it, since a step of theirs could be lost or take the count back.
    /// </remarks>
    private int Take(out bool isOwnThread)
    {
        if (isOwnThread = Environment.CurrentManagedThreadId == ownThread)
            return ++count;

        return Interlocked.Increment(ref count);
    }

    /// <summary>The version of the latest change that a view of the layers in a mask would see.</summary>
    public int LatestIn(int mask)
    {
        int latest = EverywhereAt;
        for (uint rest = (uint)mask; rest != 0; rest &= rest - 1)
            latest = Math.Max(latest, layers[System.Numerics.BitOperations.TrailingZeroCount(rest)]);
        return latest;
    }
}
