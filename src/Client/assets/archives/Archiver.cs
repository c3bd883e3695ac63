using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// What the archivers share: their workers and callbacks, and the poll that reports the newest of them.
/// </summary>
/// <remarks>Scripts know each archiver's callbacks as types of its own, so those are the parameters.</remarks>
public abstract class Archiver<TProgress, TFinish> : QVObject
    where TProgress : Delegate
    where TFinish : Delegate
{
    private readonly List<Worker> mThreads = [];

    // The record of the newest work, until its end has been reported.
    private ArchiveInfo? mInfo;

    /// <summary>Whether the end is reported in every frame, instead of once.</summary>
    protected virtual bool RepeatsFinish => false;

    /// <summary>Whether work goes on after unregistering, to be reported if the object is registered again.</summary>
    protected virtual bool WorksUnregistered => false;

    /// <summary>Stops the work that is running, which then reports nothing.</summary>
    [ScriptMember]
    public override void onUnregister()
    {
        base.onUnregister();
        if (WorksUnregistered)
            return;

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
            case InfoState._Done when mFinishCallback is not null:
                if (!RepeatsFinish)
                    mInfo = null;
                invoke(mFinishCallback);
                break;
            case InfoState._Failed:
                reportFailure();
                break;
        }
    }

    /// <summary>Called every frame while the work goes on.</summary>
    [ScriptMember]
    public TProgress? mProgressCallback;

    /// <summary>Called when the work has ended well. The news waits until this is set.</summary>
    [ScriptMember]
    public TFinish? mFinishCallback;

    /// <summary>Called once when the work has failed. The log says why.</summary>
    [ScriptMember]
    public TFinish? mFailCallback;

    protected abstract void reportProgress(ArchiveInfo info);

    protected abstract void invoke(TFinish callback);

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

        if (worker is null)
            reportFailure();
        else
            mThreads.Add(worker);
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

    private void reportFailure()
    {
        mInfo = null;
        if (mFailCallback is not null)
            invoke(mFailCallback);
    }
}
