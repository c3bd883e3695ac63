/*
 * Checks that a rehearsal runs on another thread, that the next state is built after it has ended,
 * even by an exception, and that its globals do not reach that state.
 */
namespace Scripting.Tests;

public sealed class RehearsalTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_state_waits_for_the_rehearsal_and_keeps_nothing_of_it(bool fails)
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? rehearsingThread = null;
        bool hasEnded = false;
        LuaState.Rehearse(rehearsed =>
        {
            rehearsingThread = Environment.CurrentManagedThreadId;
            // Long enough that a state which did not wait would be ready first.
            for (int round = 0; round < 200; round++)
                rehearsed.DoString("left = {} for i = 1, 1000 do left[i] = i end");
            hasEnded = true;
            if (fails)
                throw new InvalidOperationException("The rehearsal failed.");
        });

        // The constructor has to wait here, as nothing else in the test joins the rehearsing
        // thread.
        using var state = new LuaState();

        Assert.True(hasEnded);
        Assert.NotEqual(mainThread, rehearsingThread);
        // The rehearsal set this global in its own state.
        Assert.Equal([null], state.DoString("return left"));
    }
}
