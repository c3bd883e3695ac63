/*
 * Checks jobs whose bodies run on worker threads and whose completion callbacks run on the main
 * thread while frames are stepped. `Start` creates a job that adds its name to `ended` on
 * completion, so the order of that list is the order of the callbacks. Events hold the bodies at
 * chosen points, which makes the thread interleaving the same on each run.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Runtime;

public class JobTests : GameTest
{
    /// <summary>
    /// Bounds the spinning waits, so that a job that hangs fails an assertion and does not block
    /// the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly List<string> ended = [];

    public JobTests() => Game.Start();

    [Fact]
    public void Bodies_run_on_workers_and_jobs_end_on_the_main_thread_in_start_order()
    {
        using var secondHasRun = new ManualResetEventSlim();
        (object?[] Values, bool IsMain, bool IsBackground) body = ([], true, false);
        // The first body cannot finish before the second has run, yet the callbacks must still
        // come in start order.
        var first = Start("first", _ => secondHasRun.Wait());
        var second = Start("second", p =>
        {
            body = (p, MainThread.IsCurrent, Thread.CurrentThread.IsBackground);
            secondHasRun.Set();
        }, 7);

        Assert.True(SpinWait.SpinUntil(() => first.isDone && second.isDone, Patience));
        // Both bodies are done, but no frame has been stepped since, so no callback may have run.
        Assert.Empty(ended);
        Step(2);
        second.quit();

        Assert.Equal(["first", "second"], ended);
        // A body receives its own job first and the values given at the start after it.
        Assert.Equal([second, 7], body.Values);
        Assert.True(body is { IsMain: false, IsBackground: true });
        Assert.False(second.isAlive());
    }

    [Fact]
    public void Quitting_a_running_job_stops_it_without_waiting_and_it_is_never_done()
    {
        using var mayEnd = new ManualResetEventSlim();
        var job = Start("job", _ =>
        {
            Worker.Stopping.WaitHandle.WaitOne();
            mayEnd.Wait();
        });
        var worker = job.thread;

        // The body is still held by `mayEnd` here, so a quit that waited for the worker would
        // never return.
        job.quit();
        mayEnd.Set();
        Host.StepUntil(() => worker is { IsAlive: false });

        Assert.Equal(["job"], ended);
        Assert.False(job.isDone);
    }

    [Fact]
    public void A_second_start_stops_the_first_run_only()
    {
        var job = Start("job", _ => Worker.Stopping.WaitHandle.WaitOne());
        // Kept because the second start gives the job another thread, and it is the first one that
        // must end.
        var firstRun = job.thread;

        job.start();
        Host.StepUntil(() => firstRun is { IsAlive: false });

        Assert.True(job.isAlive() && !job.isDone);
        // Releases the second run, whose body otherwise waits for its stop signal.
        job.quit();
    }

    [Fact]
    public void A_body_that_fails_is_logged_and_leaves_its_job_pending()
    {
        var job = Start("job", _ => throw new GameException("broken"));

        Host.StepUntil(() => !job.isAlive());

        Assert.Equal(["broken"], Logged(LogLevel.Exception));
        Assert.False(job.isDone);
        Assert.Empty(ended);
    }

    [Fact]
    public void A_completion_callback_that_fails_is_called_again_before_the_jobs_behind_it()
    {
        int tries = 0;
        // The callback throws on its first call and succeeds on its second. The first frame
        // therefore ends at it with "behind" not reached; later frames repeat it once and then go
        // on to "behind".
        var failing = QVThread.sStartThread(null, new(() => _ = ++tries > 1 ? 0 : throw new GameException("broken")));
        var behind = Start("behind", null);
        Assert.True(SpinWait.SpinUntil(() => failing.isDone && behind.isDone, Patience));

        Step();
        Assert.Empty(ended);
        Step(2);

        Assert.Equal((2, "behind"), (tries, Assert.Single(ended)));
        Assert.Equal(["broken"], Logged(LogLevel.Exception));
    }

    [Fact]
    public void A_script_body_runs_in_a_frame_unless_its_job_has_been_quit()
    {
        // Both jobs share one body. "stopped" is quit before any frame is stepped, so only "ran"
        // may be seen even though both workers were started.
        Run("""
            local body = QVFramework.QVThreadFunction.New(function(job, name) job.process = 0.5 see(name) end)
            stopped = QVFramework.QVThread.sStartThread(body, nil, "stopped")
            job = QVFramework.QVThread.sStartThread(body, nil, "ran")
            """);
        var worker = Eval<QVThreadData>("stopped")?.thread;
        Run("stopped:quit()");

        Host.StepUntil(() => worker is { IsAlive: false });
        StepUntil("job.isDone and not job.callFunction");

        Assert.Equal(["ran"], Seen());
        Assert.True(Eval<bool>("job.process == 0.5 and not stopped.isDone"));
    }

    /// <summary>
    /// A callback on any other thread adds "elsewhere", so comparing the names also checks the
    /// thread. A null body is allowed and still completes.
    /// </summary>
    private QVThreadData Start(string name, QVThreadFunction.QVThreadVoidDelegate? body, params object?[] values) =>
        QVThread.sStartThread(new(body), new(() => ended.Add(MainThread.IsCurrent ? name : "elsewhere")), values);
}
