/*
 * Checks what GlThread promises the thread that writes its commands: their order, copied operands,
 * errors passed back, and a limit to waiting. A GlThread gets three callbacks, for its start, for
 * carrying out a command and for its end, and the tests record or block inside them. Commands are
 * added to a stream, HandOver passes them on as a frame, and Finish waits until they have run.
 * Locals are filled on the GL thread, so the tests read them after a call that waits for it.
 */
using Desktop;
using Engine;

namespace EndToEnd.Tests;

/// <summary>
/// The thread of OpenGL calls, with commands that make no calls: what it promises holds whatever they do. Each test
/// gives the operations meanings of its own.
/// </summary>
public sealed class GlThreadTests
{
    [Fact]
    public void Commands_run_in_order_on_the_thread_and_a_frame_handed_over_runs_while_the_next_is_written()
    {
        // Holds the first frame open in BeginTiming until the test has written the second.
        using var held = new ManualResetEventSlim();
        var seen = new List<(int Value, int Thread)>();
        bool wasLetGo = false;
        using (var thread = new GlThread(() => { }, Carry, () => { }))
        {
            thread.Commands.Add(GlOp.Show, 1);
            thread.Commands.Add(GlOp.BeginTiming);
            thread.HandOver();
            // The first frame is still held: writing the next goes on meanwhile.
            thread.Commands.Add(GlOp.Show, 2);
            // This must come before Finish, which waits for the held frame. If HandOver or Add had
            // blocked on that frame, the ten seconds would run out first and wasLetGo would stay
            // false.
            held.Set();
            thread.Finish();
        }

        Assert.True(wasLetGo);
        Assert.Equal([1, 2], seen.Select(call => call.Value));
        Assert.All(seen, call => Assert.NotEqual(Environment.CurrentManagedThreadId, call.Thread));

        // Runs on the GL thread. Show takes its one operand; BeginTiming has none, and waits at
        // the gate instead.
        void Carry(GlOp operation, GlStream operands)
        {
            if (operation == GlOp.Show)
                seen.Add((operands.Read<int>(), Environment.CurrentManagedThreadId));
            else
                wasLetGo = held.Wait(TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public void Values_sent_with_a_command_are_copied_when_it_is_written_and_operands_read_in_their_order()
    {
        int[] values = [1, 2, 3];
        var sent = new List<(int, int[], int[])>();
        // The tuple is evaluated from left to right, so the reads follow the order of writing: the
        // number, then the two arrays. ToArray keeps the values beyond the callback.
        using var thread = new GlThread(() => { }, (_, operands) =>
            sent.Add((operands.Read<int>(), operands.Receive<int>().ToArray(), operands.Receive<int>().ToArray())),
            () => { });

        thread.Commands.Add(GlOp.FillGeometry, 7);
        // The values go in two ways: handed over as a span, and written by the caller into the
        // space that Send returns for a length.
        thread.Commands.Send<int>(values);
        values.AsSpan().CopyTo(thread.Commands.Send<int>(values.Length));
        // A command that merely referred to the array would now read 9 in place of 1.
        values[0] = 9;
        // Bigger than the stream has grown to so far: the commands before it survive the growth.
        thread.Commands.Add(GlOp.FillGeometry, 8);
        thread.Commands.Send<int>(new int[100_000]);
        // An empty send still counts as an operand, and is received with length 0.
        thread.Commands.Send<int>([]);
        thread.Finish();

        Assert.Equal(2, sent.Count);
        var (first, copied, written) = sent[0];
        Assert.Equal(7, first);
        Assert.Equal([1, 2, 3], copied);
        Assert.Equal([1, 2, 3], written);
        Assert.Equal((8, 100_000, 0), (sent[1].Item1, sent[1].Item2.Length, sent[1].Item3.Length));
    }

    [Fact]
    public void What_a_command_throws_is_raised_on_the_writing_thread_once_and_the_commands_after_it_still_run()
    {
        var hasRun = new List<int>();
        using var thread = new GlThread(() => { }, (operation, operands) =>
        {
            // The number is read before the throw, but the three values sent after it are not.
            int value = operands.Read<int>();
            if (operation == GlOp.Show)
                throw new InvalidOperationException("refused");
            hasRun.Add(value);
        }, () => { });
        // The failing command leaves its values unread: the next command is read from its own start.
        thread.Commands.Add(GlOp.Show, 1);
        // If reading went on from where the failed command stopped, the next command would get a 5
        // and not its 2.
        thread.Commands.Send<int>([5, 5, 5]);
        thread.Commands.Add(GlOp.BindTexture, 2);
        thread.HandOver();

        var error = Assert.Throws<InvalidOperationException>(thread.Finish);
        Assert.Equal("refused", error.Message);
        Assert.Equal([2], hasRun);
        // The error was raised by the Finish before, so this one must return quietly.
        thread.Finish();
    }

    [Fact]
    public void Commands_carried_aside_run_after_the_frame_handed_over_and_before_those_written_since()
    {
        var seen = new List<int>();
        var aside = new GlStream();
        using var thread = new GlThread(() => { }, (_, operands) => seen.Add(operands.Read<int>()), () => { });
        thread.Commands.Add(GlOp.Show, 1);
        thread.HandOver();
        thread.Commands.Add(GlOp.Show, 3);
        // Written last but due second: 3 is already in the thread's own stream, though not handed
        // over.
        aside.Add(GlOp.ReadFrame, 2);

        thread.CarryAside(aside);
        // No Finish stands between, so CarryAside itself must have waited for both the frame and
        // the aside commands.
        Assert.Equal([1, 2], seen);
        thread.Finish();
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void A_thread_that_does_not_come_back_fails_the_wait_for_it_by_name_and_the_end_waits_no_more()
    {
        using var stuck = new ManualResetEventSlim();
        // The command blocks until the gate opens, and the limit of 0.2 s is what ends the wait
        // for it. There is no using, since the moment of Dispose is part of the test.
        var thread = new GlThread(() => { }, (_, _) => stuck.Wait(), () => { }, TimeSpan.FromSeconds(0.2));
        thread.Commands.Add(GlOp.Show);
        thread.HandOver();

        var error = Assert.Throws<GameException>(thread.Finish);
        Assert.Contains("Show", error.Message, StringComparison.Ordinal);
        Assert.Throws<GameException>(thread.HandOver);
        // The gate is still shut here, so Dispose has to return while the command is stuck.
        thread.Dispose();
        stuck.Set();
    }

    [Fact]
    public void A_start_that_fails_fails_the_making_of_the_thread_and_the_end_runs_all_the_same()
    {
        bool hasEnded = false;
        // The constructor throws, which leaves the caller no object to dispose; the end callback
        // must therefore run without a Dispose.
        var error = Assert.Throws<InvalidOperationException>(() => new GlThread(
            () => throw new InvalidOperationException("no context"), (_, _) => { }, () => hasEnded = true));

        Assert.Equal("no context", error.Message);
        Assert.True(hasEnded);
    }
}
