namespace Engine;

/// <summary>
/// A background thread that can be told to stop. A thread cannot be ended from outside, so its body looks at
/// <see cref="Stopping"/> between pieces of work, and hands the token to whatever blocks.
/// </summary>
public sealed class Worker
{
    [ThreadStatic]
    private static Worker? current;

    private readonly CancellationTokenSource stop = new();
    private readonly Lock gate = new();
    private readonly Thread thread;

    /// <summary>
    /// Starts the thread. An error that leaves the body is logged, unless the worker has been stopped.
    /// </summary>
    /// <param name="onFinished">The worker's last act, if the body returned before any <see cref="Stop"/>.</param>
    public Worker(Action body, Action? onFinished = null)
    {
        thread = new Thread(() => Run(body, onFinished)) { IsBackground = true, Name = nameof(Worker) };
        thread.Start();
    }

    /// <summary>Cancelled once the calling thread's worker is told to stop. On any other thread it never is.</summary>
    public static CancellationToken Stopping => current?.stop.Token ?? CancellationToken.None;

    public bool IsAlive => thread.IsAlive;

    /// <summary>Tells the body to stop, without waiting for it.</summary>
    public void Stop()
    {
        lock (gate)
            stop.Cancel();
    }

    private void Run(Action body, Action? onFinished)
    {
        current = this;
        try
        {
            body();
            lock (gate)
            {
                if (!stop.IsCancellationRequested)
                    onFinished?.Invoke();
            }
        }
        catch (Exception error)
        {
            // The owner of a stopped worker closes its files under it, so any error may be how it ends.
            if (!stop.IsCancellationRequested)
                Log.Exception(error);
        }
    }
}
