namespace QVFramework;

/// <summary>The log's lines of the category Network.</summary>
internal static class NetLog
{
    public static void Info(string message) => QVLog.Log(message, QVLog.LogType.Network);

    public static void Error(string message) => QVLog.LogError(message, QVLog.LogType.Network);

    /// <summary>Writes a line if the network's debug lines are on.</summary>
    public static void Trace(string message)
    {
        if (QVConfig.isDebugNetWork)
            Info(message);
    }
}
