using System.ComponentModel;

namespace Engine;

/// <summary>How grave a log entry is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An error that was raised. Unless it was caught, the run is a failed one.</summary>
    Exception,
}

/// <summary>One entry of the log. The message may hold rich text; the stack trace may be empty.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace = "");

/// <summary>The log stream. Any thread may write to it.</summary>
public static class Log
{
    /// <summary>Raised for every entry, on the thread that wrote it. This is where the log's outputs listen.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static event Action<LogEntry>? Written;

    /// <summary>Whether entries are written at all. An uncaught error counts as a failure either way.</summary>
    public static bool IsEnabled
    {
        get => EngineHost.CurrentOrNone?.Events.IsLogEnabled ?? true;
        set => EngineHost.Current.Events.IsLogEnabled = value;
    }

    public static void Info(string message) => Write(new(LogLevel.Info, message));

    public static void Warning(string message) => Write(new(LogLevel.Warning, message));

    public static void Error(string message) => Write(new(LogLevel.Error, message));

    /// <summary>Reports an error that nothing caught, which makes the run a failed one.</summary>
    public static void Exception(Exception error)
    {
        var entry = EntryFor(error);
        Write(entry);
        if (EngineHost.CurrentOrNone is { } host)
        {
            host.HasFailed = true;
            host.Events.ReportUncaught(entry);
        }
    }

    /// <summary>
    /// Writes an error that has been dealt with as <see cref="Exception"/> does, but the run stays sound.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Caught(Exception error) => Write(EntryFor(error));

    private static LogEntry EntryFor(Exception error) => error is GameException
        ? new(LogLevel.Exception, error.Message)
        : new(LogLevel.Exception, $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? "");

    private static void Write(LogEntry entry)
    {
        if (!IsEnabled)
            return;

        Written?.Invoke(entry);
        EngineHost.CurrentOrNone?.Events.ReportLogged(entry);
    }
}
