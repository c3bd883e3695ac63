namespace Engine;

/// <summary>Work that ends on a later frame. It can be polled, waited for, or listened to.</summary>
public class BackgroundOperation
{
    private Action<BackgroundOperation>? completed;

    internal BackgroundOperation() { }

    /// <summary>Raised once, on the main thread. A listener that comes too late is called at once.</summary>
    public event Action<BackgroundOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>How far the work has come, from 0 to 1.</summary>
    public float Progress { get; private protected set; }

    /// <summary>Ends the operation. Call it on the main thread, once its results are in place.</summary>
    internal void Complete()
    {
        IsDone = true;
        Progress = 1;
        Guard.Raise(Interlocked.Exchange(ref completed, null), this, static (listener, self) => listener(self));
    }
}
