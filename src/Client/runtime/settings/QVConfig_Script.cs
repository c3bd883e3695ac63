using Scripting;

namespace QVFramework;

/// <summary>
/// The names of the handlers in attached script tables. A change holds for tables attached afterwards.
/// </summary>
[ScriptClass]
public static class QVConfig_Script
{
    /// <summary>Called when the table is attached to a component.</summary>
    [ScriptMember]
    public static string _awake_ref_ = "awake";

    /// <summary>Called before a component's first update.</summary>
    [ScriptMember]
    public static string _start_ref_ = "start";

    /// <summary>Called when a component is destroyed, or given another table.</summary>
    [ScriptMember]
    public static string _onDestroy_ref_ = "onDestroy";

    /// <summary>Called whenever a component begins to run.</summary>
    [ScriptMember]
    public static string _onEnable_ref_ = "onEnable";

    /// <summary>Called whenever a component stops running.</summary>
    [ScriptMember]
    public static string _onDisable_ref_ = "onDisable";

    /// <summary>Called with the other scene object when a trigger contact begins.</summary>
    [ScriptMember]
    public static string _onTriggerEnter_ref_ = "onTriggerEnter";

    /// <summary>Called with the other scene object when a trigger contact ends.</summary>
    [ScriptMember]
    public static string _onTriggerExit_ref_ = "onTriggerExit";

    /// <summary>Called when the table is attached to a module.</summary>
    [ScriptMember]
    public static string _onInit_ref_ = "onInit";

    /// <summary>Called when a module is unregistered, or given another table.</summary>
    [ScriptMember]
    public static string _onRemove_ref_ = "onRemove";

    /// <summary>Called with the values of a message to a module.</summary>
    [ScriptMember]
    public static string _onMessage_ref_ = "onMessage";

    /// <summary>Called when the registry is reset.</summary>
    [ScriptMember]
    public static string _onReset_ref_ = "onReset";
}
