using Engine;

namespace QVFramework;

/// <summary>How far one packing or unpacking has come.</summary>
public enum InfoState { _None, _Progress, _Done, _Failed }

/// <summary>The record of one packing or unpacking, which its worker writes and the main thread polls.</summary>
public class ArchiveInfo(string inPath, string outPath)
{
    public readonly string inPath = inPath;
    public readonly string outPath = outPath;

    /// <summary>
    /// Written last: the files are closed and the sizes final once the poll sees that work has ended.
    /// </summary>
    public volatile InfoState state;

    public long totalSize
    {
        get => Volatile.Read(ref field);
        private set => Volatile.Write(ref field, value);
    }

    public long currentSize
    {
        get => Volatile.Read(ref field);
        private set => Volatile.Write(ref field, value);
    }

    /// <summary>Notes the sizes. It is a <see cref="ProgressDelegate"/>.</summary>
    public void SetProgress(long fileSize, long processSize) => (currentSize, totalSize) = (processSize, fileSize);

    /// <summary>Does the work on the calling worker, and notes how it ended unless the worker was stopped.</summary>
    internal void run(Action work)
    {
        try
        {
            work();
            Worker.Stopping.ThrowIfCancellationRequested();
            state = InfoState._Done;
        }
        catch (Exception error) when (!Worker.Stopping.IsCancellationRequested)
        {
            QVLog.LogError($"{inPath} -> {outPath} failed: {error.Message}", QVLog.LogType.Download);
            state = InfoState._Failed;
        }
    }
}
