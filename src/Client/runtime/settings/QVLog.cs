using Scripting;

namespace QVFramework;

/// <summary>Writes to the log, with each line under a coloured category or bare.</summary>
[ScriptClass]
public static class QVLog
{
    private static readonly string[] colorArray =
        ["", "yellow", "#99ff00", "#33ddff", "#dddddd", "#00ff00", "#ff8800", "#00ffff", "#ff8888", "pink", "white"];

    /// <summary>The category of a line. A line of <see cref="None"/> is written as it is.</summary>
    [ScriptClass]
    public enum LogType { None, Assets, Network, Object, Script, UI, World, Sound, Game, Download, Other }

    /// <summary>Writes a line of information.</summary>
    [ScriptMember]
    public static void Log(object message, LogType t = LogType.None) => Engine.Log.Info(format(message, t));

    /// <summary>Writes an error. The script goes on.</summary>
    [ScriptMember]
    public static void LogError(object message, LogType t = LogType.None) => Engine.Log.Error(format(message, t));

    /// <summary>Writes a warning.</summary>
    [ScriptMember]
    public static void LogWarning(object message, LogType t = LogType.None) => Engine.Log.Warning(format(message, t));

    private static string format(object message, LogType t)
    {
        ArgumentNullException.ThrowIfNull(message);
        return t == LogType.None
            ? $"{message}"
            : $"<color={colorArray[(int)t]}><b>{t} : </b></color><color=#eeeeee>{message}</color>";
    }
}
