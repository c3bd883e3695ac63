using Engine;

namespace QVFramework;

/// <summary>Keeps loaded bundles in numbered slots, for host code that has no use for counts.</summary>
public static class QVAssetBundleManager
{
    private const int SlotsAtATime = 512;

    private static Bundle?[] loadedAssetBundles = new Bundle?[SlotsAtATime];
    private static int serchingAssetBundleBegin;

    /// <summary>Loads a bundle from the data folder, or else from the package.</summary>
    public static Bundle? loadAssetBundle(string fileName) => QVPath.openBundle(fileName);

    /// <summary>Puts a bundle in the first free slot and returns its index, or -1 for no bundle.</summary>
    public static int addAssetBudele(Bundle? bundle)
    {
        if (!bundle.IsAlive)
            return -1;

        int index = Array.FindIndex(loadedAssetBundles, serchingAssetBundleBegin, static held => !held.IsAlive);
        if (index < 0)
        {
            index = loadedAssetBundles.Length;
            Array.Resize(ref loadedAssetBundles, index + SlotsAtATime);
        }

        loadedAssetBundles[index] = bundle;
        serchingAssetBundleBegin = index + 1;
        return index;
    }

    public static int load(string fileName) => addAssetBudele(loadAssetBundle(fileName));

    public static Bundle? getAssetBundle(int index) => loadedAssetBundles[index].OrNone();

    public static EngineObject? loadAsset(int index, string name, Type? type = null) =>
        getAssetBundle(index)?.Load(name, type);

    /// <summary>Unloads the bundle of a slot, which is then free.</summary>
    public static void unload(int index, bool unloadAllLoadedObjects)
    {
        if (getAssetBundle(index) is not { } bundle)
            return;

        bundle.Unload(unloadAllLoadedObjects);
        serchingAssetBundleBegin = Math.Min(serchingAssetBundleBegin, index);
    }
}
