/*
 * Checks the pacing of WallClock in real time, with wide margins for slow machines: at 20 frames a
 * second the second frame is due after 0.05 s.
 */
namespace Engine.Tests;

public class WallClockTests
{
    [Fact]
    public void The_first_frame_is_due_at_once_and_each_later_one_a_period_after_the_last_was_due()
    {
        var clock = new WallClock();

        clock.NextFrame(framesPerSecond: 1);
        Assert.True(clock.Now < 0.5, $"The first frame waited {clock.Now:0.###} s.");

        double first = clock.Now;
        clock.NextFrame(framesPerSecond: 20);
        Assert.InRange(clock.Now, 0.04, first + 0.5);
    }
}
