using Engine;
using Scripting;

namespace QVFramework;

/// <summary>What the two script modules share: finding script files in folders and bundles, and running them.</summary>
public abstract class ScriptHostModule : QVModule, IQVScripts
{
    public const string LUA_LASTNAME = ".lua";

    private const string ChunkName = "LuaState";

    // Both are searched from the last entry to the first.
    private readonly List<SearchingBundle> mSearchingBundles = [];
    private readonly List<string> mSearchingPath = [];
    private QVLua? mScript;

    /// <summary>The application object of this module's driver.</summary>
    protected abstract SceneObject? AppObject { get; set; }

    /// <summary>Runs a script file, and returns its results as a host array.</summary>
    [ScriptMember]
    public virtual object?[] doFile(string path) => QVLua.DoFile(path);

    /// <summary>Runs script text, and returns its results as a host array.</summary>
    [ScriptMember]
    public virtual object?[] doString(string content) => QVLua.DoString(content, ChunkName);

    /// <summary>Calls the global function OnCSharpMessage with these values.</summary>
    [ScriptMember]
    public virtual void postMessage(params object?[]? obj)
    {
        if (mScript is { IsDestroyed: false, HasStarted: true })
            mScript.postMessage(obj);
    }

    /// <summary>Adds a script bundle and starts a new script state, which runs Main.lua.</summary>
    [ScriptMember]
    public virtual bool init(string deafultBunld)
    {
        if (AppObject.OrNone() is not { } app)
        {
            AppObject = app = new SceneObject("QVAppObject");
            app.KeepAcrossScenes();
        }

        if (!addSearchingBundle(deafultBunld))
        {
            QVLog.LogError("lua资源初始化失败!!", QVLog.LogType.Script);
            return false;
        }

        mScript = app.AddComponent<QVLua>();
        return true;
    }

    /// <summary>The table that is attached to the module.</summary>
    [ScriptMember]
    public override LuaTable? getTable() => base.getTable();

    /// <summary>The table at a path from the globals, such as "a.b.c", or nil.</summary>
    [ScriptMember]
    public LuaTable? getTable(string fullPath) => LuaClient.MainState?.GetTable(fullPath);

    /// <summary>The function at a path from the globals, such as "a.b.c", or nil.</summary>
    [ScriptMember]
    public new virtual LuaFunction? getFunction(string fullPath) => LuaClient.MainState?.GetFunction(fullPath);

    /// <summary>Loads every script bundle again, as after an update. Scripts that have run stay as they are.</summary>
    [ScriptMember]
    public virtual bool reload()
    {
        foreach (var entry in mSearchingBundles)
        {
            entry.unload();
            entry.bundle = loadBundle(entry.name);
        }

        return true;
    }

    /// <summary>Calls the attached table's "onRemove", and unloads and forgets every script bundle.</summary>
    [ScriptMember]
    public void clear()
    {
        QVLua.callMethod(mRemoveFunction, mScriptTable);
        mSearchingBundles.ForEach(static entry => entry.unload());
        mSearchingBundles.Clear();
    }

    /// <summary>Adds a bundle to search for scripts, from the data folder or else from the package.</summary>
    /// <param name="head">Whether it is searched after the other bundles, instead of before them.</param>
    [ScriptMember]
    public bool addSearchingBundle(string bundleName, bool head = false)
    {
        if (loadBundle(bundleName) is { } bundle)
        {
            mSearchingBundles.Insert(head ? 0 : mSearchingBundles.Count, new SearchingBundle(bundleName, bundle));
            return true;
        }

        if (!QVPlatform.isEditorMode)
            QVLog.LogError("无法加载AB" + bundleName);
        return QVPlatform.isEditorMode;
    }

    /// <summary>Adds a folder to search for scripts, before the other folders and before every bundle.</summary>
    [ScriptMember]
    public void addSearchingPath(string path) => mSearchingPath.Add(path);

    /// <summary>The bytes of a script file as a host array, or nil. The name's ".lua" may be left out.</summary>
    [ScriptMember(BytesAsArray = true)]
    public byte[]? readFile(string fileName)
    {
        if (QVConfig.isDebug)
            QVLog.Log("加载lua文件: " + fileName, QVLog.LogType.Script);
        if (!fileName.EndsWith(LUA_LASTNAME, StringComparison.Ordinal))
            fileName += LUA_LASTNAME;

        return mSearchingPath.Select(folder => $"{folder}/{fileName}").LastOrDefault(File.Exists) is { } path
            ? File.ReadAllBytes(path)
            : readFromBundles(fileName.ToLowerInvariant().Replace('/', '_') + ".bytes");
    }

    private static Bundle? loadBundle(string name) => QVPlatform.isEditorMode ? null : QVPath.openBundle(name);

    private byte[]? readFromBundles(string assetName)
    {
        for (int i = mSearchingBundles.Count - 1; i >= 0; i--)
        {
            var entry = mSearchingBundles[i];
            if (QVConfig.isDebugAssets)
                QVLog.Log($"查找bundle ->{entry.name}  读取文件:  {assetName}");
            if (entry.bundle.OrNone()?.Load<TextAsset>(assetName) is { } asset)
            {
                byte[] bytes = asset.Bytes;
                Bundle.UnloadAsset(asset);
                return bytes;
            }
        }

        return null;
    }

    /// <summary>A script bundle in the search. It has no bundle after a reload that found no file.</summary>
    private sealed class SearchingBundle(string name, Bundle? bundle)
    {
        public readonly string name = name;
        public Bundle? bundle = bundle;

        public void unload() => bundle.OrNone()?.Unload(withAssets: true);
    }
}
