using System.Runtime.ExceptionServices;
using Engine;

namespace Scripting;

/// <summary>Carries script calls from other threads to the main thread, and keeps their callers waiting.</summary>
internal sealed class HandOver : IDisposable
{
    // Locked, and pulsed whenever a request ends.
    private readonly List<Request> waiting = [];
    private bool isClosed;

    /// <summary>
    /// Has <paramref name="work"/> done on the main thread, and gives its result or its exception. Gives none when
    /// the state closes first. Stopping the calling <see cref="Worker"/> cancels a request that has not begun.
    /// </summary>
    public object? Run(Func<object?> work)
    {
        var request = new Request(work);
        lock (waiting)
        {
            if (isClosed)
                return null;
            waiting.Add(request);
            try
            {
                while (!request.IsDone && !isClosed)
                    Monitor.Wait(waiting);
            }
            finally
            {
                waiting.Remove(request);
            }
        }

        request.Failure?.Throw();
        return request.Result;
    }

    /// <summary>Serves the requests that are waiting now. Later ones wait their turn, so a frame always ends.</summary>
    public void Serve()
    {
        for (int count = CountWaiting(); count > 0 && TakeNext() is { } request; count--)
        {
            request.Carry();
            lock (waiting)
            {
                request.IsDone = true;
                Monitor.PulseAll(waiting);
            }
        }
    }

    public void Dispose()
    {
        lock (waiting)
        {
            isClosed = true;
            waiting.Clear();
            Monitor.PulseAll(waiting);
        }
    }

    private int CountWaiting()
    {
        lock (waiting)
            return waiting.Count;
    }

    private Request? TakeNext()
    {
        lock (waiting)
        {
            if (waiting is not [var next, ..])
                return null;
            waiting.RemoveAt(0);
            return next;
        }
    }

    private sealed class Request(Func<object?> work)
    {
        private readonly CancellationToken stopping = Worker.Stopping;

        public bool IsDone { get; set; }

        public object? Result { get; private set; }

        public ExceptionDispatchInfo? Failure { get; private set; }

        public void Carry()
        {
            try
            {
                stopping.ThrowIfCancellationRequested();
                Result = work();
            }
            catch (Exception failure)
            {
                Failure = ExceptionDispatchInfo.Capture(failure);
            }
        }
    }
}
