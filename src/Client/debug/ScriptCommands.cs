using QVFramework;
using Scripting;

/// <summary>What the debug tools ask of the scripts. Without a script module, a command is dropped.</summary>
internal static class ScriptCommands
{
    /// <summary>Hands a typed command to the scripts as text, which is never run as code.</summary>
    public static void Execute(string command) =>
        CallIfDefined("ZRConsole", "ExcuteCMD", LuaText.Quote(command.Trim()));

    public static void SetSpeed(int factor) => CallIfDefined("ZRConsole", "SpeedCMD", $"{factor}");

    public static void SetSwitch(int index, bool isOn) =>
        CallIfDefined("ZRConsole", "AdvanceCMD", $"{index},{(isOn ? 1 : 0)}");

    public static void DumpBattle() => CallIfDefined("ZRConsole", "dumpBattleCMD");

    public static void DumpAssets() => CallIfDefined("qv_assetManager", "dump");

    public static void SetInputEnabled(bool isEnabled) =>
        Run(isEnabled ? "qv.setInputEnabled(true)" : "qv.setInputEnabled(false)");

    private static void CallIfDefined(string table, string function, string arguments = "") =>
        Run($"if {table} ~= nil and {table}.{function} ~= nil then {table}.{function}({arguments}) end");

    private static void Run(string chunk) => IQVScripts.Registered?.doString(chunk);
}
