using Engine;

namespace TestSupport;

/// <summary>Keeps what is written to the log, from any thread.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public LogRecorder() => Log.Written += Record;

    public LogEntry[] Entries
    {
        get
        {
            lock (entries)
                return [.. entries];
        }
    }

    /// <summary>The messages of one level so far, which are then forgotten.</summary>
    public string[] Take(LogLevel level)
    {
        lock (entries)
        {
            string[] taken = [.. entries.Where(entry => entry.Level == level).Select(entry => entry.Message)];
            entries.RemoveAll(entry => entry.Level == level);
            return taken;
        }
    }

    public override string ToString() => string.Join('\n', Entries.Select(entry => $"{entry.Level}: {entry.Message}"));

    public void Dispose() => Log.Written -= Record;

    private void Record(LogEntry entry)
    {
        lock (entries)
            entries.Add(entry);
    }
}
