namespace QVFramework;

/// <summary>The role of the script module, through which the host finds and runs the game's scripts.</summary>
public interface IQVScripts
{
    /// <summary>The registered script module, if there is one.</summary>
    static IQVScripts? Registered => QVObject.sGetObject(QVConfig_Module.MODULE_SCTIPT) as IQVScripts;

    void addSearchingPath(string path);

    bool addSearchingBundle(string bundleName, bool head = false);

    object?[] doFile(string path);

    object?[] doString(string content);

    void postMessage(params object?[]? obj);

    bool init(string deafultBunld);

    bool reload();

    void clear();

    byte[]? readFile(string fileName);
}
