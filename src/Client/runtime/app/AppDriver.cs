using Engine;
using Scripting;

namespace QVFramework;

/// <summary>What the two application drivers share: the start, the verbs and the release.</summary>
internal static class AppDriver
{
    private const string ScriptBundle = "Assets/Scripts/framework.script";

    // Under the persistent data folder. The last is searched first.
    private static readonly string[] ScriptFolders = ["/Scripts/Adapter", "/Scripts/Framework", "/Scripts"];

    /// <summary>Starts the scripts through the registered script module, or else through a new one.</summary>
    public static bool Start<TScripts>(QVPlatform.PlatformName targetPlatform) where TScripts : ScriptHostModule, new()
    {
        QVPlatform.setTargetPlatform(targetPlatform);
        QVPath.init();
        if (IQVScripts.Registered is not { } scripts)
        {
            scripts = QVObject.sGetObject<TScripts>(QVConfig_Module.MODULE_SCTIPT);
            QVLog.Log("使用默认脚本管理器", QVLog.LogType.Game);
        }

        foreach (string folder in ScriptFolders)
            scripts.addSearchingPath(QVPath.persistentDataPath + folder);

        // The engine logs an error of the main script where it wakes the script component, so init does not see it.
        var earlier = LuaClient.Current;
        if (!scripts.init(ScriptBundle) || LuaClient.Current is not { HasStarted: true } client || client == earlier)
        {
            QVLog.LogError("脚本初始化失败!!", QVLog.LogType.Game);
            EngineHost.Current.HasFailed = true;
            return false;
        }

        QVPlatformListener.init();
        QVLog.Log("ANDROID!!", QVLog.LogType.Game);
        Post("start");
        return true;
    }

    public static void Post(string verb) => IQVScripts.Registered?.postMessage("QVApp", verb);

    public static void Reset()
    {
        QVObject.sReset();
        Post("reset");
    }

    public static void Release()
    {
        if (QVConfig.isDebug)
            QVLog.LogWarning("卸载游戏!!", QVLog.LogType.Game);

        var scripts = IQVScripts.Registered;
        Post("release");
        scripts?.clear();
        QVObject.sClear();
    }
}
