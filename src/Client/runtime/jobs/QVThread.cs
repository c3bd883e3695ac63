using Scripting;

namespace QVFramework;

/// <summary>Starts jobs, and ends the finished ones on the main thread.</summary>
[ScriptClass(New = true)]
public class QVThread : QVObject
{
    private readonly List<QVThreadData> mThreads = [];
    private readonly List<QVThreadData> mRemoveList = [];

    /// <summary>Starts a job, whose body receives the job and then the given values.</summary>
    [ScriptMember]
    public QVThreadData startThread(QVThreadFunction? call, QVThreadDoneFunction? done, params object?[]? p)
    {
        var job = new QVThreadData(call, done, p);
        job.start();
        mThreads.Add(job);
        return job;
    }

    /// <summary>Starts a job through the shared manager, which is registered at its first use.</summary>
    [ScriptMember]
    public static QVThreadData sStartThread(QVThreadFunction? call, QVThreadDoneFunction? done, params object?[]? p) =>
        sGetObject<QVThread>(QVConfig_Module.MODULE_THREAD).startThread(call, done, p);

    /// <summary>Ends the jobs that are done, in the order in which they were started.</summary>
    [ScriptMember]
    public override void onUpdate(float dtTime, float unscaleDtTime)
    {
        // A job that a completion callback starts waits for the next pass.
        for (int i = 0, count = mThreads.Count; i < count; i++)
        {
            if (mThreads[i] is { isDone: true } job)
            {
                job.quit();
                mRemoveList.Add(job);
            }
        }

        foreach (var job in mRemoveList)
            mThreads.Remove(job);
        mRemoveList.Clear();
        // A job that was stopped or has failed never becomes done. The flag is read last: a worker sets it, then ends.
        mThreads.RemoveAll(static job => job.doneFunction is null && !job.isAlive() && !job.isDone);
    }
}
