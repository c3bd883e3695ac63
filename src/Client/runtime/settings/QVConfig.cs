using Scripting;

namespace QVFramework;

/// <summary>The run-time switches. Each is read at the moment of use, so a change shows at once.</summary>
[ScriptClass]
public static class QVConfig
{
    /// <summary>Turns on the framework's general debug lines.</summary>
    [ScriptMember]
    public static bool isDebug;

    /// <summary>Turns on the lines about searching script bundles, and about unloading and releasing assets.</summary>
    [ScriptMember]
    public static bool isDebugAssets;

    /// <summary>Turns on the lines about connections, frames and HTTP requests.</summary>
    [ScriptMember]
    public static bool isDebugNetWork;

    /// <summary>Turns on the details of every network message.</summary>
    [ScriptMember]
    public static bool isDebugNetWorkInDeep;

    /// <summary>The life that an asset is given when its reference count falls to zero.</summary>
    [ScriptMember]
    public static float _ASSETS_LIFE_TIME = 30;

    /// <summary>The key under which a component's script table holds the component.</summary>
    [ScriptMember]
    public static string _SCRIPT_BEHAVIOUR_NAME_ = "Behaviour";

    /// <summary>The key under which a module's script table holds the module.</summary>
    [ScriptMember]
    public static string _SCRIPT_CONTAINER_NAME_ = "container";
}
