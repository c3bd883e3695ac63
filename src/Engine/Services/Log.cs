using System.ComponentModel;
using System.Reflection;
using System.Text.RegularExpressions;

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
public static partial class Log
{
    /// <summary>
    /// The most characters that an entry's message and its stack trace keep, each. That is more than a large terminal
    /// shows at once, so no line that someone reads is as long, yet a huge text raised every frame no longer floods
    /// the log.
    /// </summary>
    private const int MostCharacters = 32 * 1024;

    /// <summary>
    /// How much of a cut text's end is kept: a script error ends with the traceback that says where it was.
    /// </summary>
    private const int KeptEnd = MostCharacters / 4;

    /// <summary>Made beforehand, for an error that there is no memory left to describe.</summary>
    private static readonly LogEntry NoMemory =
        new(LogLevel.Exception, "OutOfMemoryException: the memory ran out, and the error could not be described.");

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
        var host = EngineHost.CurrentOrNone;
        host?.HasFailed = true;
        try
        {
            var entry = Write(EntryFor(error));
            host?.Events.ReportUncaught(entry);
        }
        catch (OutOfMemoryException)
        {
            // Out of memory, not even the report may be made, and it must not become an error of its own.
            WriteUnlessOutOfMemory(NoMemory);
        }
    }

    /// <summary>
    /// Writes an error that has been dealt with as <see cref="Exception"/> does, but the run stays sound.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Caught(Exception error) => Write(EntryFor(error));

    private static LogEntry EntryFor(Exception error)
    {
        // What a call through reflection raised is told as it was raised, with the frames below the call first.
        string trace = TraceOf(error);
        while (error is TargetInvocationException { InnerException: { } cause })
            (error, trace) = (cause, string.Join('\n', new[] { TraceOf(cause), trace }.Where(part => part.Length > 0)));

        return error is GameException
            ? new(LogLevel.Exception, error.Message)
            : new(LogLevel.Exception, $"{error.GetType().Name}: {error.Message}", trace);
    }

    /// <summary>
    /// The frames of the error's trace without those of the runtime's reflection, which only say that a call was made
    /// through it. A native program knows no file or line, and tells a frame's place in its code as an offset that
    /// means nothing to a reader: that is dropped too.
    /// </summary>
    private static string TraceOf(Exception error) => error.StackTrace is { } trace
        ? string.Join('\n', trace.Split('\n').Where(line => !RuntimeFrame().IsMatch(line))
            .Select(line => CodeOffset().Replace(line.TrimEnd('\r'), "")))
        : "";

    // A native program names the stubs that it made for reflection's calls by nothing but their address.
    [GeneratedRegex(
        @"^\s*at ((System\.Reflection|Internal\.Reflection|Internal\.Runtime|System\.RuntimeMethodHandle)\."
        + @"|InvokeStub_|\S+!<BaseAddress>\+0x)")]
    private static partial Regex RuntimeFrame();

    [GeneratedRegex(@" \+ 0x[0-9a-f]+$")]
    private static partial Regex CodeOffset();

    /// <summary>The entry, with the middle of an overlong text replaced by a note of how much was cut.</summary>
    private static LogEntry Bounded(LogEntry entry) =>
        entry.Message.Length > MostCharacters || entry.StackTrace.Length > MostCharacters
            ? entry with { Message = Cut(entry.Message), StackTrace = Cut(entry.StackTrace) }
            : entry;

    private static string Cut(string text)
    {
        if (text.Length <= MostCharacters)
            return text;

        int head = MostCharacters - KeptEnd, tail = text.Length - KeptEnd;
        // A character outside the basic plane is two halves, which stay together.
        if (char.IsHighSurrogate(text[head - 1]))
            head--;
        if (char.IsLowSurrogate(text[tail]))
            tail++;

        return $"{text.AsSpan(0, head)} [… {tail - head} characters cut …] {text.AsSpan(tail)}";
    }

    private static void WriteUnlessOutOfMemory(LogEntry entry)
    {
        try
        {
            Write(entry);
        }
        catch (OutOfMemoryException)
        {
            // The run is marked as failed, which is all that is left to do.
        }
    }

    /// <summary>Writes an entry, and returns it as it was written.</summary>
    private static LogEntry Write(LogEntry entry)
    {
        entry = Bounded(entry);
        if (IsEnabled)
        {
            Written?.Invoke(entry);
            EngineHost.CurrentOrNone?.Events.ReportLogged(entry);
        }

        return entry;
    }
}
