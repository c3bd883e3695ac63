using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// One bundle, with a count of its holders and a cache of the objects loaded from it. The count only says when the
/// bundle may go: nothing is unloaded until a script asks for it.
/// </summary>
[ScriptClass(New = true)]
public class QVAsset : QVReferenceObject
{
    private readonly Dictionary<string, EngineObject> mCachedObject = [];
    private readonly Queue<AsyncCreateEndCall> mCalls = [];
    private readonly HashSet<string> mMissedNames = [];
    private float mLifeTime;

    /// <summary>Told that a bundle, or an object in it, has been loaded. What is missing is nil.</summary>
    public delegate void AsyncCreateEndCall(QVAsset? asset, EngineObject? res);

    private Bundle? LoadedBundle => mAssetObject.OrNone();

    /// <summary>The life time that was stamped on the asset when its count last fell to zero.</summary>
    [ScriptMember]
    public float getLife() => mLifeTime;

    /// <summary>Whether the bundle is loaded.</summary>
    [ScriptMember]
    public virtual bool isValid() => mAssetObject.IsAlive;

    /// <summary>Adds a holder and returns the new count. The first holder also holds the dependencies.</summary>
    [ScriptMember]
    public override int increaseRef()
    {
        // Counted before the dependencies are, because they may lead back here.
        if (base.increaseRef() == 1)
            Array.ForEach([.. mDependAssets], static dependency => dependency?.increaseRef());
        return getRef();
    }

    /// <summary>The object of this name, or nil. A name that is cached gives that object, whatever its type.</summary>
    [ScriptMember]
    public EngineObject? loadAsset(string name, Type? type = null)
    {
        if (LoadedBundle is not { } bundle)
            return null;

        if ((cached(name) ?? bundle.Load(name, type)) is not { } found)
        {
            warnIfMissing(bundle, name);
            return null;
        }

        return mCachedObject[name] = found;
    }

    /// <summary>Every object, or those of one type. Nil if the bundle is not loaded.</summary>
    [ScriptMember]
    public EngineObject[]? loadAllAssets(Type? type = null) =>
        LoadedBundle is { } bundle ? cache(bundle.LoadAll(type)) : null;

    /// <summary>Begins <see cref="loadAsset"/>. The request's <c>call</c> caches the object.</summary>
    [ScriptMember]
    public QVAssetsRequest? loadAssetAsync(string name, Type? type = null)
    {
        if (LoadedBundle is not { } bundle)
            return null;

        if (cached(name) is { } found)
            return new QVAssetsRequest(found);

        warnIfMissing(bundle, name);
        return caching(bundle.LoadInBackground(name, type));
    }

    /// <summary>Begins <see cref="loadAllAssets"/>. The request's <c>call</c> caches the objects.</summary>
    [ScriptMember]
    public QVAssetsRequest? loadAllAssetsAsync(Type? type = null) =>
        LoadedBundle is { } bundle ? caching(bundle.LoadAllInBackground(type)) : null;

    /// <summary>The object of this name followed by its sub-objects. Nil if the bundle is not loaded.</summary>
    [ScriptMember]
    public EngineObject[]? loadAssetWithSubAssets(string name, Type? type = null) =>
        expectBundle(name) is { } bundle ? cache(bundle.LoadWithSubAssets(name, type)) : null;

    /// <summary>Begins <see cref="loadAssetWithSubAssets"/>. The request's <c>call</c> caches the objects.</summary>
    [ScriptMember]
    public QVAssetsRequest? loadAssetWithSubAssetsAsync(string name, Type? type = null) =>
        expectBundle(name) is { } bundle ? caching(bundle.LoadWithSubAssetsInBackground(name, type)) : null;

    /// <summary>Empties the cache of objects.</summary>
    /// <param name="unloadAllLoadedObjects">Whether to unload the bundle too, destroying its objects.</param>
    [ScriptMember]
    public virtual void unload(bool unloadAllLoadedObjects)
    {
        mCachedObject.Clear();
        if (!unloadAllLoadedObjects || LoadedBundle is not { } bundle)
            return;

        if (QVConfig.isDebugAssets)
            QVLog.Log("************卸载资源: " + mAssetKey, QVLog.LogType.Assets);
        bundle.Unload(withAssets: true);
    }

    /// <summary>Calls and forgets the waiting callbacks, in order, with those that they add on the way.</summary>
    [ScriptMember]
    public void call(EngineObject? obj = null)
    {
        // A callback that starts a new load, as a retry does, must wait for that load or the pass would never end.
        var request = mRequest;
        for (int due = mCalls.Count; (due > 0 || mRequest == request) && mCalls.TryDequeue(out var waiting); due--)
            Guard.Run(() => waiting(this, obj));
    }

    /// <summary>Adds a callback that waits for the bundle's load to end.</summary>
    [ScriptMember]
    public void addCall(AsyncCreateEndCall call) => mCalls.Enqueue(call);

    /// <summary>Drops a holder. The last one lets go of the dependencies, but the bundle stays loaded.</summary>
    [ScriptMember]
    public virtual void release()
    {
        if (QVConfig.isDebugAssets)
            QVLog.Log($"释放资源:{mAssetKey}原引用为: {getRef()}释放后为:{getRef() - 1}", QVLog.LogType.Assets);
        if (decreaseRef() != 0)
            return;

        // Emptied before the dependencies are released, because they may lead back here.
        QVAsset?[] dependencies = [.. mDependAssets];
        mDependAssets.Clear();
        Array.ForEach(dependencies, static dependency => dependency?.release());
        if (QVConfig.isDebugAssets)
            QVLog.Log("资源引用为0, 可以释放!!" + mAssetKey, QVLog.LogType.Assets);
        mLifeTime = QVConfig._ASSETS_LIFE_TIME;
    }

    /// <summary>The bundle, while it is loaded.</summary>
    [ScriptMember]
    public Bundle? mAssetObject;

    /// <summary>The bundle's name.</summary>
    [ScriptMember]
    public string? mAssetKey;

    /// <summary>The assets that are released with this one. Only a synchronous load lists them.</summary>
    [ScriptMember]
    public List<QVAsset?> mDependAssets = [];

    /// <summary>The load of the bundle, while one is pending.</summary>
    [ScriptMember]
    public QVAssetsRequest? mRequest;

    private EngineObject? cached(string name) => mCachedObject.GetValueOrDefault(name).OrNone();

    private EngineObject[] cache(EngineObject[] objects)
    {
        foreach (var loaded in objects.Where(loaded => cached(loaded.Name) is null))
            mCachedObject[loaded.Name] = loaded;
        return objects;
    }

    private QVAssetsRequest caching(AssetRequest load) => new(load) { callAction = _ => cache(load.AllAssets) };

    private Bundle? expectBundle(string name)
    {
        if (!isValid())
            QVLog.LogError("loadAsync资源错误!! " + mAssetKey, QVLog.LogType.Assets);
        if (LoadedBundle is { } bundle)
            warnIfMissing(bundle, name);
        return LoadedBundle;
    }

    /// <summary>The result of asking for a name that the bundle lacks stays as it is, but the script is told once.</summary>
    private void warnIfMissing(Bundle bundle, string name)
    {
        if (bundle.Contains(name) || !mMissedNames.Add(name))
            return;

        QVLog.LogWarning(
            $"{ScriptPlace.Prefix}The bundle '{mAssetKey}' has no asset '{name}'. {Spelling.Hint(name, bundle.GetAssetNames())}",
            QVLog.LogType.Assets);
    }
}
