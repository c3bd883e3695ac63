/*
 * Checks that messages and log entries from another thread wait for the main thread's next frame.
 * OnAnotherThread returns only when its work is done, so everything is queued before Host.Step
 * runs the frame that delivers it.
 */
namespace Engine.Tests;

public class MainThreadTests : EngineTest
{
    [Fact]
    public void Messages_from_another_thread_reach_the_named_object_in_order_on_the_next_frame()
    {
        var journal = new List<string>();
        Probe.On(Make("listener"), journal).Once("first", () => Assert.True(MainThread.IsCurrent));

        OnAnotherThread(() =>
        {
            MainThread.SendMessage("listener", "Receive", "first");
            MainThread.SendMessage("nobody", "Receive", "lost");
            MainThread.SendMessage("listener", "Unknown", "lost");
            MainThread.SendMessage("listener", "Receive", "second");
        });
        // Drops what was noted before the frame, so the journal shows that both messages arrive
        // ahead of the object's start.
        journal.Clear();
        Host.Step();

        Assert.StartsWith("listener.first listener.second listener.start", journal.Take());
        // One warning is for the missing object and one for the unknown method; neither keeps
        // "second" from arriving.
        Assert.Equal(2, Host.Log.Take(LogLevel.Warning).Length);
    }

    [Fact]
    public void Log_listeners_are_called_on_the_main_thread_and_may_log_themselves()
    {
        var heard = new List<(string, bool)>();
        Application.Logged += (message, _, _) =>
        {
            heard.Add((message, MainThread.IsCurrent));
            Log.Info("echo");
        };

        OnAnotherThread(() => Log.Warning("from afar"));
        Host.Step(2);

        // The echo logged by the listener is not told to it again, even in a second frame, or this
        // list would keep growing.
        Assert.Equal([("from afar", true)], heard);
    }

    private static void OnAnotherThread(ThreadStart work)
    {
        var thread = new Thread(work);
        thread.Start();
        thread.Join();
    }
}
