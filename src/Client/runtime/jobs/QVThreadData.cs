using Engine;
using Scripting;

namespace QVFramework;

/// <summary>One job: a body that runs on a thread of its own.</summary>
/// <remarks>A long host body watches <see cref="Worker.Stopping"/>, which <see cref="quit"/> cancels.</remarks>
[ScriptClass]
public class QVThreadData
{
    /// <summary>The job itself, and then the values that it was made with.</summary>
    public readonly object?[] paramsData;

    /// <summary>Makes a job that has not started yet.</summary>
    [ScriptMember]
    public QVThreadData(QVThreadFunction? call, QVThreadDoneFunction? done, params object?[]? p)
    {
        paramsData = [this, .. p ?? []];
        callFunction = call;
        doneFunction = done;
    }

    /// <summary>Runs the body on a new thread, after stopping any earlier run.</summary>
    [ScriptMember]
    public void start()
    {
        thread?.Stop();
        var body = callFunction?.doneDelegate;
        try
        {
            thread = new Worker(() => body?.Invoke(paramsData), () => isDone = true);
        }
        catch (Exception error) when (error is OutOfMemoryException or ThreadStartException)
        {
            QVLog.LogError("QVThread error : " + error, QVLog.LogType.Other);
        }
    }

    /// <summary>Whether the job's thread is running.</summary>
    [ScriptMember]
    public bool isAlive() => thread is { IsAlive: true };

    /// <summary>Ends the job without waiting for it. One that was still running never becomes done.</summary>
    [ScriptMember]
    public void quit()
    {
        thread?.Stop();
        thread = null;
        doneFunction?.call();
        doneFunction = null;
        callFunction = null;
    }

    /// <summary>Set when the body has returned. Whatever the body wrote can be read once this is seen.</summary>
    [ScriptMember]
    public volatile bool isDone;

    /// <summary>The job's thread: nil before it starts and after it has ended.</summary>
    [ScriptMember]
    public Worker? thread;

    /// <summary>The progress from 0 to 1, if the body reports any.</summary>
    [ScriptMember]
    public volatile float process;

    /// <summary>What is called when the job ends. Only the host can give a job one.</summary>
    [ScriptMember]
    public QVThreadDoneFunction? doneFunction;

    /// <summary>The holder of the body.</summary>
    [ScriptMember]
    public QVThreadFunction? callFunction;
}
