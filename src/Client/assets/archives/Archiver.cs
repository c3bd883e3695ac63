using Engine;
using Scripting;

namespace QVFramework;

/// <summary>What the archivers share: their workers, and the poll that reports the newest of them.</summary>
public abstract class Archiver : QVObject
{
    private readonly List<Worker> mThreads = [];

    // The record of the newest work, until its end has been reported.
    private ArchiveInfo? mInfo;

    /// <summary>Whether there is anyone to tell of the end. The news waits until there is.</summary>
    protected abstract bool HasFinishCallback { get; }

    /// <summary>Whether the end is reported in every frame, instead of once.</summary>
    protected virtual bool RepeatsFinish => false;

    /// <summary>Stops the work that is running, which then reports nothing.</summary>
    [ScriptMember]
    public override void onUnregister()
    {
        base.onUnregister();
        mThreads.ForEach(static thread => thread.Stop());
        mThreads.Clear();
        mInfo = null;
    }

    /// <summary>Reports progress, the end or a failure. The registry calls it once a frame.</summary>
    [ScriptMember]
    public override void onUpdate(float dtTime, float unscaleDtTime)
    {
        switch (mInfo?.state)
        {
            case InfoState._Progress when mInfo.totalSize > 0:
                reportProgress(mInfo);
                break;
            case InfoState._Done when HasFinishCallback:
                if (!RepeatsFinish)
                    mInfo = null;
                reportFinish();
                break;
            case InfoState._Failed:
                mInfo = null;
                reportFailure();
                break;
        }
    }

    protected abstract void reportProgress(ArchiveInfo info);

    protected abstract void reportFinish();

    protected abstract void reportFailure();

    /// <summary>Starts a worker, whose record the poll reads from now on.</summary>
    protected void start<T>(T info, Func<T, Worker?> startWorker) where T : ArchiveInfo
    {
        mInfo = info;
        mThreads.RemoveAll(static thread => !thread.IsAlive);
        Worker? worker;
        try
        {
            worker = startWorker(info);
        }
        catch (Exception error) when (error is OutOfMemoryException or ThreadStartException)
        {
            worker = null;
        }

        if (worker is not null)
        {
            mThreads.Add(worker);
            return;
        }

        mInfo = null;
        reportFailure();
    }

    /// <summary>Does the work of a record as a job of the thread manager.</summary>
    protected static QVThreadData startJob(ArchiveInfo info, Action<QVThreadData> work, params object[] arguments)
    {
        return QVThread.sStartThread(new QVThreadFunction(Body), done: null, arguments);

        void Body(object?[] p)
        {
            info.state = InfoState._Progress;
            if (p is [QVThreadData job, ..])
                info.run(() => work(job));
        }
    }

    /// <summary>Starts to unpack a tar archive, unless a path is missing.</summary>
    protected void startTar(string? inPath, string? outPath, Func<UnGzipInfo, Worker> startWorker)
    {
        if (string.IsNullOrEmpty(inPath) || string.IsNullOrEmpty(outPath))
            QVLog.LogError("Decompress file error!", QVLog.LogType.Download);
        else
            start(new UnGzipInfo(inPath, outPath), startWorker);
    }
}
