/*
 * Checks what becomes of a Lua function that is called from a thread other than the main one.
 * StartWaiting brings a worker to the point where its call blocks; the main thread then serves the
 * call, closes the state or interrupts the worker.
 */
namespace Scripting.Tests;

public sealed class HandOverTests : ScriptTest
{
    [Fact]
    public void A_call_from_another_thread_runs_on_the_main_one_and_brings_back_results_and_errors()
    {
        Lua.Globals["onMain"] = Lua.NewFunction("onMain", lua =>
        {
            lua.Push(Lua.IsOnMainThread);
            return 1;
        });
        var function = Function("function(n) return assert(n, 'no number') * 2, onMain() end");
        object?[] results = [];
        Exception? failure = null;
        var worker = StartWaiting(() =>
        {
            results = function.Invoke(4);
            failure = Record.Exception(function.Call);
        });

        // The worker's calls run while the main thread is in Lua.Collect, so joining without a
        // limit would leave both threads waiting. Invoke(4) gives 8; Call passes no argument, so
        // the assertion in Lua fails.
        while (!worker.Join(1))
            Lua.Collect();
        Assert.Equal([8.0, true], results);
        Assert.Contains("no number", failure?.Message);
    }

    [Fact]
    public void Closing_the_state_frees_a_waiting_thread()
    {
        var function = Function("error");
        object?[]? results = null;
        var worker = StartWaiting(() => results = function.Invoke());
        Lua.Dispose();
        worker.Join();
        // The freed call returns an empty array, where null would mean that it never returned.
        Assert.Equal([], results);
    }

    [Fact]
    public void Interrupting_a_waiting_thread_withdraws_its_call()
    {
        var function = Function("function() called = true end");
        Exception? failure = null;
        var worker = StartWaiting(() => failure = Record.Exception(function.Call));
        worker.Interrupt();
        worker.Join();
        // A call still in the queue would run here and set the global.
        Lua.Collect();
        Assert.IsType<ThreadInterruptedException>(failure);
        Assert.Null(Lua.Globals["called"]);
    }

    /// <summary>
    /// Returns once the worker is blocked, so the work must reach a waiting call. Without this, the
    /// test could close the state or interrupt before the call was handed over.
    /// </summary>
    private static Thread StartWaiting(ThreadStart work)
    {
        var worker = new Thread(work) { IsBackground = true };
        worker.Start();
        SpinWait.SpinUntil(() => worker.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        return worker;
    }
}
