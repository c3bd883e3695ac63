using Scripting;

namespace QVFramework;

/// <summary>Holds the body of a job. A script function as the body runs on the main thread.</summary>
[ScriptClass]
public class QVThreadFunction
{
    [ScriptMember]
    public QVThreadFunction(QVThreadVoidDelegate? body) => doneDelegate = body;

    /// <summary>Receives the job itself, and then the values that it was started with.</summary>
    public delegate void QVThreadVoidDelegate(object?[] p);

    /// <summary>Calls the body here and now, if there is one.</summary>
    [ScriptMember]
    public void call(params object?[] p) => doneDelegate?.Invoke(p);

    /// <summary>
    /// The body. A script function receives the job itself, and then the values that it was started with.
    /// </summary>
    [ScriptMember]
    public QVThreadVoidDelegate? doneDelegate;
}
