using System.Globalization;

namespace Scripting;

/// <summary>The binding layer's debug logger. With arguments, a message is a format: "{0} of {1}".</summary>
[ScriptClass]
public static class ScriptLog
{
    /// <summary>Writes a line to the log.</summary>
    [ScriptMember]
    public static void Log(string message, params object?[] arguments) => Engine.Log.Info(Fill(message, arguments));

    /// <summary>Writes a warning to the log.</summary>
    [ScriptMember]
    public static void LogWarning(string message, params object?[] arguments) =>
        Engine.Log.Warning(Fill(message, arguments));

    /// <summary>Writes an error to the log.</summary>
    [ScriptMember]
    public static void LogError(string message, params object?[] arguments) =>
        Engine.Log.Error(Fill(message, arguments));

    private static string Fill(string message, object?[] arguments) =>
        arguments.Length == 0 ? message : string.Format(CultureInfo.InvariantCulture, message, arguments);
}
