using System.Runtime.ExceptionServices;
using Engine;

namespace Desktop;

/// <summary>
/// The thread that makes every OpenGL call, with the window's context current on it. The device writes the commands of
/// a frame as it works them out, and the thread carries them out while the engine goes on with the next frame: a
/// frame's commands wait only for those of the frame before.
/// </summary>
/// <remarks>
/// A command carries copies of what it sends, since the engine may change its objects as soon as the command is
/// written. Only <see cref="Finish"/> and <see cref="CarryAside"/> wait for the thread, and the engine waits with them,
/// so what they read may be written by the thread.
/// </remarks>
internal sealed class GlThread : IDisposable
{
    private readonly Thread thread;
    private readonly Carry carry;
    private readonly TimeSpan patience;
    private readonly SemaphoreSlim handedOver = new(0), carriedOut = new(0);
    private GlStream carrying = new();
    private GlStream? handed;
    private bool isCarrying, isEnding;
    private volatile bool isAbandoned;
    private ExceptionDispatchInfo? failure;
    private GameException? stall;
    // What the thread is doing, for the message of a wait that has run out of patience.
    private volatile string doing = "starting";
    private long allocatedBytes;

    /// <param name="start">Makes the context current on the thread, before any command.</param>
    /// <param name="carry">Carries out one command, on the thread, reading its operands from the stream.</param>
    /// <param name="end">Lets go of the context, after the last command.</param>
    /// <param name="patience">How long a wait for the thread may last before it counts as the driver's failure.</param>
    public GlThread(Action start, Carry carry, Action end, TimeSpan? patience = null)
    {
        (this.carry, this.patience) = (carry, patience ?? TimeSpan.FromSeconds(30));
        thread = new Thread(() => Serve(start, end)) { Name = "OpenGL", IsBackground = true };
        thread.Start();
        try
        {
            // What went wrong in the start is told here, before any command depends on it.
            Finish();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Carries out one command. It reads its operands, and it may leave some unread.</summary>
    public delegate void Carry(GlOp operation, GlStream operands);

    /// <summary>The managed bytes that the thread had allocated when it last finished a frame's commands.</summary>
    public long AllocatedBytes => Volatile.Read(ref allocatedBytes);

    /// <summary>The commands that the thread will carry out next, which the engine writes to.</summary>
    public GlStream Commands { get; private set; } = new();

    /// <summary>
    /// Hands the commands written so far to the thread, without waiting for them. It first waits for the commands
    /// handed over before, if the thread has not finished them yet.
    /// </summary>
    public void HandOver()
    {
        if (isAbandoned)
        {
            Commands.Clear();
            return;
        }

        Wait();
        Commands.EndCommand();
        (Commands, carrying) = (carrying, Commands);
        Start(carrying);
    }

    /// <summary>Hands the commands written so far over, and waits until they have been carried out.</summary>
    public void Finish()
    {
        HandOver();
        Wait();
    }

    /// <summary>
    /// Carries out other commands before those written so far, once the thread has finished those handed over, and
    /// waits for them. They see what the last frame left.
    /// </summary>
    public void CarryAside(GlStream commands)
    {
        if (isAbandoned)
        {
            commands.Clear();
            return;
        }

        Wait();
        commands.EndCommand();
        Start(commands);
        Wait();
    }

    /// <summary>
    /// Gives the thread up, as when the display has gone with the window and the driver would crash in its next call:
    /// the thread carries out no more commands, and nothing waits for it. Any thread may ask.
    /// </summary>
    public void Abandon()
    {
        isAbandoned = true;
        carriedOut.Release();
    }

    public void Dispose()
    {
        if (isEnding)
            return;

        try
        {
            if (stall is null)
                Finish();
        }
        finally
        {
            isEnding = true;
            handedOver.Release();
            // A thread that is stuck in the driver, or given up, is left behind: it holds nothing that the process needs
            // to end.
            if (stall is null && !isAbandoned)
            {
                thread.Join();
                handedOver.Dispose();
                carriedOut.Dispose();
            }
        }
    }

    private void Start(GlStream commands)
    {
        handed = commands;
        isCarrying = true;
        handedOver.Release();
    }

    /// <summary>Waits for the commands handed over last, and raises here what any of them threw.</summary>
    private void Wait()
    {
        if (stall is not null)
            throw stall;

        if (isCarrying && !isAbandoned)
        {
            if (!carriedOut.Wait(patience) && !isAbandoned)
            {
                // Every wait after this one fails at once, and the end waits no more.
                throw stall = new GameException(
                    $"The graphics driver has not come back from {doing} for {patience.TotalSeconds:0} s. "
                    + "Update the graphics driver, or play with --headless.");
            }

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
            doing = "waiting";
            handedOver.Wait();
            if (isEnding)
                break;

            var commands = handed!;
            while (!isAbandoned && commands.Next(out var operation, out int next))
            {
                doing = GlOps.Names[(int)operation];
                try
                {
                    carry(operation, commands);
                }
                catch (Exception error)
                {
                    // The first failure is the one told of; the commands after it go on, as they would with no thread.
                    failure ??= ExceptionDispatchInfo.Capture(error);
                }

                commands.Skip(next);
            }

            commands.Clear();
            Volatile.Write(ref allocatedBytes, GC.GetAllocatedBytesForCurrentThread());
            carriedOut.Release();
        }

        end();
    }
}
