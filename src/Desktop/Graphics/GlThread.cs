using System.Buffers;
using System.Runtime.ExceptionServices;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// The thread that makes every OpenGL call, with the window's context current on it. The device posts the calls of a
/// frame as it works them out, and the thread carries them out while the engine goes on with the next frame: a frame's
/// calls wait only for those of the frame before.
/// </summary>
/// <remarks>
/// A posted call must carry copies of what it sends, since the engine may change its objects as soon as the call is
/// posted. A call that is run, rather than posted, waits for its answer; the engine waits with it, so such a call may
/// read the engine's objects.
/// </remarks>
internal sealed class GlThread : IDisposable
{
    private readonly GL gl;
    private readonly Thread thread;
    private readonly SemaphoreSlim handedOver = new(0), carriedOut = new(0);
    private List<Action<GL>> posted = [], carrying = [];
    private bool isCarrying, isEnding;
    private ExceptionDispatchInfo? failure;

    /// <param name="start">Makes the context current on the thread, before any call.</param>
    /// <param name="end">Lets go of the context, after the last call.</param>
    public GlThread(GL gl, Action start, Action end)
    {
        this.gl = gl;
        thread = new Thread(() => Serve(start, end)) { Name = "OpenGL", IsBackground = true };
        thread.Start();
        try
        {
            // What went wrong in the start is told here, before any call depends on it.
            Run(static _ => { });
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Adds a call to those that the thread will carry out next.</summary>
    public void Post(Action<GL> call) => posted.Add(call);

    /// <summary>Adds a call that sends a copy of some values, which it can read only while it runs.</summary>
    public void Post<T>(ReadOnlySpan<T> values, Action<GL, ReadOnlySpan<T>> call) where T : unmanaged
    {
        var copy = ArrayPool<T>.Shared.Rent(values.Length);
        values.CopyTo(copy);
        int count = values.Length;
        Post(gl =>
        {
            call(gl, copy.AsSpan(0, count));
            ArrayPool<T>.Shared.Return(copy);
        });
    }

    /// <summary>Carries out a call after those posted before it, and waits for its answer.</summary>
    public T Run<T>(Func<GL, T> call)
    {
        T answer = default!;
        Post(gl => answer = call(gl));
        HandOver();
        Wait();
        return answer;
    }

    public void Run(Action<GL> call) => Run(gl =>
    {
        call(gl);
        return true;
    });

    /// <summary>
    /// Hands the calls posted so far to the thread, without waiting for them. It first waits for the calls handed over
    /// before, if the thread has not finished them yet.
    /// </summary>
    public void HandOver()
    {
        Wait();
        (posted, carrying) = (carrying, posted);
        isCarrying = true;
        handedOver.Release();
    }

    public void Dispose()
    {
        if (isEnding)
            return;

        try
        {
            HandOver();
            Wait();
        }
        finally
        {
            isEnding = true;
            handedOver.Release();
            thread.Join();
            handedOver.Dispose();
            carriedOut.Dispose();
        }
    }

    /// <summary>Waits for the calls handed over last, and raises here what any of them threw.</summary>
    private void Wait()
    {
        if (isCarrying)
        {
            carriedOut.Wait();
            isCarrying = false;
        }

        if (failure is { } thrown)
        {
            failure = null;
            thrown.Throw();
        }
    }

    private void Serve(Action start, Action end)
    {
        try
        {
            start();
        }
        catch (Exception error)
        {
            failure = ExceptionDispatchInfo.Capture(error);
        }

        while (true)
        {
            handedOver.Wait();
            if (isEnding)
                break;

            foreach (var call in carrying)
            {
                try
                {
                    call(gl);
                }
                catch (Exception error)
                {
                    // The first failure is the one told of; the calls after it go on, as they would without a thread.
                    failure ??= ExceptionDispatchInfo.Capture(error);
                }
            }

            carrying.Clear();
            carriedOut.Release();
        }

        end();
    }
}
