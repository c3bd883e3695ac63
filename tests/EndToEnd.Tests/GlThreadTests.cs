using Desktop;
using Silk.NET.OpenGL;

namespace EndToEnd.Tests;

/// <summary>The thread of OpenGL calls, with calls that make none: what it promises holds whatever they do.</summary>
public sealed class GlThreadTests
{
    private static readonly GL NoCalls = GL.GetApi(_ => 0);

    [Fact]
    public void Calls_run_in_order_on_the_thread_and_a_frame_handed_over_runs_while_the_next_is_posted()
    {
        using var held = new ManualResetEventSlim();
        var seen = new List<(string Call, int Thread)>();
        bool wasLetGo = false;
        using (var thread = new GlThread(NoCalls, () => { }, () => { }))
        {
            thread.Post(_ => seen.Add(("first", Environment.CurrentManagedThreadId)));
            thread.Post(_ => wasLetGo = held.Wait(TimeSpan.FromSeconds(10)));
            thread.HandOver();
            // The first frame is still held: posting the next goes on meanwhile.
            thread.Post(_ => seen.Add(("second", Environment.CurrentManagedThreadId)));
            held.Set();
            Assert.Equal(42, thread.Run(_ => 42));
        }

        Assert.True(wasLetGo);
        Assert.Equal(["first", "second"], seen.Select(call => call.Call));
        Assert.All(seen, call => Assert.NotEqual(Environment.CurrentManagedThreadId, call.Thread));
    }

    [Fact]
    public void Values_sent_with_a_call_are_copied_when_it_is_posted()
    {
        int[] values = [1, 2, 3];
        int[] sent = [];
        using var thread = new GlThread(NoCalls, () => { }, () => { });

        thread.Post<int>(values, (_, copy) => sent = copy.ToArray());
        values[0] = 9;
        thread.Run(_ => { });

        Assert.Equal([1, 2, 3], sent);
    }

    [Fact]
    public void What_a_call_throws_is_raised_on_the_posting_thread_once_and_the_calls_after_it_still_run()
    {
        bool hasRunAfter = false;
        using var thread = new GlThread(NoCalls, () => { }, () => { });
        thread.Post(_ => throw new InvalidOperationException("refused"));
        thread.Post(_ => hasRunAfter = true);
        thread.HandOver();

        var error = Assert.Throws<InvalidOperationException>(() => thread.Run(_ => { }));
        Assert.Equal("refused", error.Message);
        Assert.True(hasRunAfter);
        Assert.Equal(1, thread.Run(_ => 1));
    }

    [Fact]
    public void A_start_that_fails_fails_the_making_of_the_thread_and_the_end_runs_all_the_same()
    {
        bool hasEnded = false;
        var error = Assert.Throws<InvalidOperationException>(() =>
            new GlThread(NoCalls, () => throw new InvalidOperationException("no context"), () => hasEnded = true));

        Assert.Equal("no context", error.Message);
        Assert.True(hasEnded);
    }
}
