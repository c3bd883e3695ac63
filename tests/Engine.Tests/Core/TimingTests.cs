/*
 * Checks game time, routines and delayed calls on the test host's clock, at 60 frames a second, so
 * that frame numbers and counts of steps are exact.
 */
namespace Engine.Tests;

public class TimingTests : EngineTest
{
    private readonly List<string> journal = [];

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    [InlineData(0, 0)]
    public void The_time_scale_sets_the_pace_of_game_time_and_fixed_steps_alone(float scale, int steps)
    {
        // A fixed step is 0.02 s of game time: one real second gives 50 at scale 1, 100 at scale 2
        // and none at 0.
        Probe.On(Make("a"), journal);
        Time.Scale = scale;

        Host.Advance(1);

        Assert.Equal(steps, journal.Count(entry => entry == "a.fixed"));
        Assert.Equal(scale, Time.Now, 4);
        Assert.Equal(1, Time.UnscaledNow, 4);
        Assert.Equal(scale / 60, Time.Delta, 5);
    }

    [Fact]
    public void A_routine_runs_at_once_and_then_from_wait_to_wait()
    {
        var probe = Probe.On(Make("a"), []);
        var frames = new List<int>();
        probe.Once("update", () => probe.StartRoutine(Steps()));

        Host.Advance(2);

        // The routine starts within frame 1 and goes on in frame 2, where the end of the frame
        // still counts as 2. Half a second is 30 frames, which gives 32 and then 62. The last wait
        // ends although the scale is 0, because it is unscaled.
        Assert.Equal([1, 2, 2, 32, 62], frames);

        IEnumerator<Wait> Steps()
        {
            frames.Add(Time.Frame);
            yield return Wait.Frame;
            frames.Add(Time.Frame);
            yield return Wait.EndOfFrame;
            frames.Add(Time.Frame);
            yield return Wait.Seconds(0.5f);
            frames.Add(Time.Frame);
            Time.Scale = 0;
            yield return Wait.UnscaledSeconds(0.5f);
            frames.Add(Time.Frame);
        }
    }

    [Fact]
    public void Deactivation_ends_routines_but_only_destruction_ends_delayed_calls()
    {
        var probe = Probe.On(Make("a"), []);
        // Kept in a variable because CancelDelayed has to be given the same delegate.
        Action cancelled = () => journal.Add("cancelled");
        probe.StartRoutine(Steps());
        probe.Delay(1, () => journal.Add("delayed"));
        probe.Delay(1, cancelled);
        probe.Delay(3, () => journal.Add("too late"));
        probe.CancelDelayed(cancelled);

        Host.Advance(2);
        // The call due at 3 s is still waiting at 2 s and goes with the probe; the next advance
        // passes its time.
        probe.DestroyNow();
        Host.Advance(2);

        Assert.Equal("wound up delayed", journal.Take());

        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.Frame;
                probe.SceneObject.SetActive(false);
                yield return Wait.Frame;
                journal.Add("went on");
            }
            finally
            {
                journal.Add("wound up");
            }
        }
    }

    [Fact]
    public void A_failing_routine_ends_alone()
    {
        var probe = Probe.On(Make("a"), []);
        probe.Delay(0, () => throw new GameException("failed"));
        probe.Delay(0, () => journal.Add("next"));

        Host.Step(3);

        Assert.Equal(["failed"], Host.Log.Take(LogLevel.Exception));
        Assert.Equal("next", journal.Take());
    }
}
