namespace QVFramework;

/// <summary>Holds what the main thread calls when a job has ended.</summary>
public class QVThreadDoneFunction(QVThreadDoneFunction.QVThreadVoidDelegate? callback)
{
    public QVThreadVoidDelegate? doneDelegate = callback;

    public delegate void QVThreadVoidDelegate();

    public void call() => doneDelegate?.Invoke();
}
