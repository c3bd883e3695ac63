namespace Engine;

/// <summary>The listeners of one run's <see cref="Application"/> events. They are called on the main thread.</summary>
internal sealed class ApplicationEvents
{
    private bool isReporting;

    public event Application.LogCallback? Logged;

    public event Application.LogCallback? ErrorUncaught;

    public bool IsLogEnabled { get; set; } = true;

    public void ReportLogged(LogEntry entry) => Report(Logged, entry);

    public void ReportUncaught(LogEntry entry) => Report(ErrorUncaught, entry);

    private void Report(Application.LogCallback? listeners, LogEntry entry)
    {
        if (listeners is null)
            return;

        if (!MainThread.IsCurrent)
        {
            MainThread.Post(() => Report(listeners, entry));
        }
        // What a listener logs, or fails with, is not reported to the listeners: that would never end.
        else if (!isReporting)
        {
            isReporting = true;
            Guard.Raise(listeners, entry, static (call, entry) => call(entry.Message, entry.StackTrace, entry.Level));
            isReporting = false;
        }
    }
}
