using System.Diagnostics.CodeAnalysis;
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// Loads bundles with all that they depend on, from the update folder or else from the package. Register it under the
/// name of the manifest bundle, "AssetsManager".
/// </summary>
[ScriptClass(New = true)]
public partial class QVAssetManager : QVModule
{
    // Every asset that was ever asked for, in the order of the first requests.
    private readonly OrderedDictionary<string, QVAsset> mCachedAssets = [];
    private readonly string ASSETS_ROOT_PATH = QVPath.persistentDataPath + "/Assets/";
    private string ASSETS_STREAMING_PATH = QVPath.streamingAssetsPath + "/Assets/";
    private BundleManifest? mAssetBundleManifest;
    private readonly HashSet<string> mMissedNames = [];

    /// <summary>Told that several bundles have been loaded. The second argument is always nil.</summary>
    public delegate void AsyncCreateAssetsEndCall(QVAsset[] asset, EngineObject[]? res);

    /// <summary>The tracked assets: all that the manager has created.</summary>
    private IEnumerable<QVAsset> mCashAssetsList => mCachedAssets.Values;

    /// <summary>Registers the manager, and loads the manifest bundle of that name.</summary>
    [ScriptMember]
    public override bool onRegister(string name)
    {
        base.onRegister(name);
        init(name);
        return true;
    }

    /// <summary>Loads the manifest, as after an update. Until there is one, no asset can be created.</summary>
    [ScriptMember]
    public void init(string manifestName)
    {
        if (QVPlatform.targetPlatform == QVPlatform.PlatformName.Android)
            ASSETS_STREAMING_PATH = QVPath.dataPath + "!assets/Assets/";
        if (_loadAssetBundle(manifestName) is not { } bundle)
            return;

        mAssetBundleManifest = bundle.Load<BundleManifest>("AssetBundleManifest");
        bundle.Unload(withAssets: false);
    }

    /// <summary>
    /// The asset of a bundle. One that is loaded already keeps its count; any other gains a holder and is loaded with
    /// its dependencies. <c>isValid</c> says whether that worked.
    /// </summary>
    /// <param name="needCache">Whether to load every object of a newly loaded bundle.</param>
    [ScriptMember]
    public QVAsset? createAsset(string? fileName, bool needCache = false)
    {
        if (!canLoad(fileName))
            return null;

        var asset = assetOf(fileName);
        if (asset.isValid())
            return asset;

        asset.increaseRef();
        asset.mAssetObject = _loadAssetBundle(fileName);
        if (asset.isValid())
        {
            asset.mDependAssets.Clear();
            asset.mDependAssets.AddRange(createAssets(dependenciesOf(fileName)) ?? []);
        }

        if (needCache)
            asset.loadAllAssets();
        return asset;
    }

    /// <summary>The assets that <see cref="createAsset"/> gives for these names. Nil if there are no names.</summary>
    [ScriptMember]
    public QVAsset[]? createAssets(string?[]? fileNames, bool needCache = false) =>
        fileNames is null or [] ? null : [.. fileNames.Select(name => createAsset(name, needCache)).OfType<QVAsset>()];

    /// <summary>Begins to load a bundle with its dependencies. Only an asset that is new gains a holder.</summary>
    [ScriptMember]
    public QVAssetsRequest? createAssetAsync(string? fileName) => canLoad(fileName) ? beginLoad(fileName) : null;

    /// <summary>
    /// Adds a holder to a bundle's asset and calls back once it is loaded, which may be at once. Returns the pending
    /// request, if there is one.
    /// </summary>
    [ScriptMember]
    public QVAssetsRequest? createAssetAsync(string? fileName, QVAsset.AsyncCreateEndCall? call)
    {
        if (!canLoad(fileName))
        {
            call?.Invoke(null, null);
            return null;
        }

        var asset = assetOf(fileName);
        asset.increaseRef();
        if (call is not null && asset.isValid())
        {
            call(asset, null);
            return asset.mRequest;
        }

        if (call is not null)
            asset.addCall(call);
        return beginLoad(fileName);
    }

    /// <summary>Adds a holder to a bundle's asset, loads one object from it, and calls back with both.</summary>
    [ScriptMember]
    public void createAssetAsync(string? fileName, string resName, QVAsset.AsyncCreateEndCall? call)
    {
        if (createAssetAsync(fileName, call: null) is { } request && fileName is not null)
            startRoutine(_lookupAssetRequestAndLoadRes(request, mCachedAssets[fileName], resName, call));
        else
            call?.Invoke(null, null);
    }

    /// <summary>Begins to load several bundles, and returns one request for them all.</summary>
    [ScriptMember]
    public QVAssetsRequest createAssetsAsync(string?[] fileNames) =>
        new(Array.ConvertAll(fileNames, name => createAssetAsync(name)));

    /// <summary>Loads several bundles, and calls back with their assets in the order of the names.</summary>
    [ScriptMember]
    public void createAssetsAsync(string?[] fileNames, AsyncCreateAssetsEndCall? call) =>
        startRoutine(_lookupRequests(createAssetsAsync(fileNames), fileNames, call));

    /// <summary>Unloads every bundle that has no holder, unless one that has a holder depends on it.</summary>
    [ScriptMember]
    public void clearUnusedAssets()
    {
        var needed = mCachedAssets.Where(entry => isInUse(entry.Value)).SelectMany(entry => dependenciesOf(entry.Key));
        foreach (string name in mCachedAssets.Keys.Except(needed).ToList())
        {
            if (!isInUse(mCachedAssets[name]))
                mCachedAssets[name].unload(true);
        }
    }

    /// <summary>Empties the object cache of every asset that has no holder.</summary>
    [ScriptMember]
    public void clearAssetsCachedObjects()
    {
        foreach (var asset in mCashAssetsList.Where(asset => !isInUse(asset)))
            asset.unload(false);
    }

    /// <summary>Logs the assets that are in use, those that are only loaded, and those that are neither.</summary>
    [ScriptMember]
    public void dump()
    {
        var inUse = mCashAssetsList.Where(isInUse);
        var unusedByValidity = mCashAssetsList.Except(inUse).ToLookup(asset => asset.isValid());
        QVLog.Log(
            "<color=#00aaff><b>==================Assets dump begin =======================</b></color>\n\n"
            + Section("<color=#00ff00><b>---------- 使用中的 assets  (", inUse) + "\n"
            + Section("<color=#ffff00><b>---------- 未使用但合法的 assets (", unusedByValidity[true]) + "\n"
            + Section("<color=#ffffff><b>---------- 曾经使用过的 assets (", unusedByValidity[false])
            + "<color=#00aaff><b>======================Assets dump end!!!!! =======================</b></color>",
            QVLog.LogType.Assets);

        static string Section(string title, IEnumerable<QVAsset> assets) =>
            $"{title}{assets.Count()})-</b></color>\n\n{string.Concat(assets.Select(Line))}";

        static string Line(QVAsset asset) =>
            (isInUse(asset) ? $"|| 引用: <color=#00ffff><b>{asset.getRef()}</b></color> " : "")
            + $"|| 资源名:<color=#ffaa00><b>{asset.mAssetKey}</b></color>\n";
    }

    private static bool isInUse(QVAsset asset) => asset.getRef() > 0;

    /// <summary>
    /// Whether there is a manifest and a name. A name that the manifest lacks is still tried, as an update may have
    /// brought the bundle, but the script is told once.
    /// </summary>
    private bool canLoad([NotNullWhen(true)] string? fileName)
    {
        if (mAssetBundleManifest.OrNone() is not { } manifest || string.IsNullOrEmpty(fileName))
            return false;

        string[] known = manifest.GetAllBundles();
        if (!known.Contains(fileName) && mMissedNames.Add(fileName))
        {
            QVLog.LogWarning(
                $"{ScriptPlace.Prefix}There is no bundle '{fileName}'. {Spelling.Hint(fileName, known)}",
                QVLog.LogType.Assets);
        }

        return true;
    }

    private QVAsset assetOf(string fileName)
    {
        if (!mCachedAssets.TryGetValue(fileName, out var asset))
            mCachedAssets[fileName] = asset = new QVAsset { mAssetKey = fileName };
        return asset;
    }

    private string[] dependenciesOf(string fileName) => mAssetBundleManifest?.GetAllDependencies(fileName) ?? [];

    private Bundle? _loadAssetBundle(string fileName) => Bundle.Open(pathOf(fileName));

    private BundleRequest _loadAssetBundleAsync(string fileName) => Bundle.OpenInBackground(pathOf(fileName));

    private string pathOf(string fileName) =>
        (File.Exists(ASSETS_ROOT_PATH + fileName) ? ASSETS_ROOT_PATH : ASSETS_STREAMING_PATH) + fileName;
}
