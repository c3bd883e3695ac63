using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds the assets that nothing uses. A script or any field may hold one, so only the garbage collector can tell:
/// the files let go of their assets for one collection, and get them back from a finaliser afterwards.
/// </summary>
internal static class UnusedAssets
{
    public static void Unload(IEnumerable<AssetFile> files)
    {
        var watched = LetGo(files);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach (var (file, assets) in watched)
        {
            if (!Array.Exists(assets, asset => asset.IsAlive))
                file.Unload();
        }
    }

    /// <summary>Has a frame of its own, so that no local variable still holds an asset during the collection.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(AssetFile File, WeakReference[] Assets)> LetGo(IEnumerable<AssetFile> files)
    {
        List<(AssetFile, WeakReference[])> watched = [];
        foreach (var file in files)
        {
            if (file.Loaded is not { } loaded)
                continue;

            watched.Add((file, [.. loaded.Everything.Select(asset => new WeakReference(asset))]));
            file.Loaded = null;
            _ = new Boomerang(file, loaded);
        }

        return watched;
    }

    /// <summary>
    /// Keeps assets in being without counting as a use: weak references are cleared before finalisers run.
    /// </summary>
    private sealed class Boomerang(AssetFile file, LoadedAssets loaded)
    {
        ~Boomerang() => file.Loaded = loaded;
    }
}
