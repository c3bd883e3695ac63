using Scripting;

namespace QVFramework;

/// <summary>The names under which the framework's own objects are registered.</summary>
[ScriptClass]
public static class QVConfig_Module
{
    /// <summary>The name for the asset manager.</summary>
    [ScriptMember]
    public static string MODULE_ASSETSMANAGER = "AssetsManager";

    /// <summary>The name of the manager of worker jobs.</summary>
    [ScriptMember]
    public static string MODULE_THREAD = "ThreadManager";

    /// <summary>The name of the script module.</summary>
    [ScriptMember]
    public static string MODULE_SCTIPT = "GAME_GOD";
}
