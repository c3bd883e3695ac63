/*
 * Checks single tweens and sequences by their values and callbacks as the host's clock advances.
 * To makes a float tween that reads and writes the shared field value, and Hear makes a callback
 * that adds a word to the list heard, so a test can compare both the number reached and the order
 * of events. Tweens made by To within one test therefore act on the same number.
 */
using Movra.Tweening;

namespace Engine.Tests;

public class TweenTests : EngineTest
{
    private readonly List<string> heard = [];
    private float value;

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_eases_out_and_ends_on_time()
    {
        var tween = To(10).Relative().WithDelay(0.5f).WhenStarted(Hear("started")).WhenCompleted(Hear("completed"));
        Host.Advance(0.25);
        // Set during the delay, so the start is read as 100 and the relative end is 110. Half a
        // second after the delay, the default ease has covered 1 - 0.5 * 0.5 = 0.75 of the way:
        // 107.5.
        value = 100;
        Assert.Empty(heard);

        Host.Advance(0.75);
        Assert.Equal(107.5f, value, 0.001f);

        Host.Advance(0.5);
        Assert.Equal(110, value);
        Assert.Equal(["started", "completed"], heard);
        Assert.True(tween.HasEnded);
    }

    [Fact]
    public void Every_ease_runs_from_its_start_to_its_end_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The samples include 0 and 1 themselves, so a curve that leaps onto its end value
            // fails too. A limit of 0.02 per 1/10,000 still lets a curve be as steep as 200.
            for (int step = 0; step < 10_000; step++)
                Assert.True(Math.Abs(ease.At((step + 1) / 10_000f) - ease.At(step / 10_000f)) < 0.02f, $"{ease}");
        }
    }

    [Fact]
    public void A_kept_tween_pauses_completes_plays_backwards_and_restarts()
    {
        var tween = To(10).WithEase(Ease.Linear).WithDelay(1).Kept().WhenRewound(Hear("rewound"));
        tween.Complete();
        Assert.Equal(10, value);

        tween.PlayBackwards();
        // A frame in which no time passes must neither move nor end a tween that has just turned
        // round at its end.
        Time.Scale = 0;
        Host.Step();
        Time.Scale = 1;
        Host.Advance(0.5);
        tween.Pause();
        Host.Advance(5);
        Assert.Equal(5, value, 0.001f);

        tween.PlayBackwards();
        Host.Advance(0.5);
        // Two half seconds of backward play cover the whole second of the tween; the delay of one
        // second is not played backwards.
        Assert.Equal((0, false), (value, tween.IsPlaying));
        Assert.Equal(["rewound"], heard);

        tween.Restart();
        // Restart waits out the delay again: 1 second of waiting and 0.5 of moving give 5.
        Host.Advance(1.5);
        Assert.Equal(5, value, 0.001f);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2.5f, 10)]
    [InlineData(LoopMode.Alternate, 7.5f, 0)]
    public void Loops_start_over_or_come_back(LoopMode mode, float inSecondLoop, float atEnd)
    {
        To(10).WithEase(Ease.Linear).WithLoops(2, mode);
        // A quarter into the second loop, Restart is at 2.5 on its way up from 0 and Alternate at
        // 7.5 on its way down from 10.
        Host.Advance(1.25);
        Assert.Equal(inSecondLoop, value, 0.001f);
        Host.Advance(1);
        Assert.Equal(atEnd, value);
    }

    [Fact]
    public void Orders_by_id_reach_every_tween_of_that_id_and_no_other()
    {
        To(1).WithId("door").WhenCompleted(Hear("door"));
        To(2).WithId("door");
        var other = To(3).WithId("window");

        Assert.Equal(2, Tweens.Complete("door", withCallbacks: false));
        // Both door tweens write the same field, and the later one has the last word, hence 2.
        Assert.Equal((2, true), (value, other.IsPlaying));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_ends_quietly()
    {
        var thing = Make("Thing");
        var alone = Tweens.Move(thing.Transform, Vector3.One, 1).WhenCompleted(Hear("alone"));
        // The call after the scaling step must not be made either, since the sequence ends along
        // with the target of its running step.
        var sequence = new Sequence().Append(Tweens.Scale(thing.Transform, default, 1)).AppendCall(Hear("call"));
        Host.Advance(0.5);
        thing.Destroy();
        Host.Advance(1);

        Assert.True(alone.HasEnded && sequence.HasEnded);
        Assert.Empty(heard);
        Assert.Empty(Host.Log.Entries);
    }

    [Fact]
    public void A_setter_that_fails_ends_its_tween_and_a_callback_that_fails_silences_no_other()
    {
        Tweens.OfFloat(() => 0, _ => throw new GameException("setter"), 1, 1).WhenCompleted(Hear("broken"));
        To(1).WhenCompleted(() => throw new GameException("callback")).WhenCompleted(Hear("sound"));
        Host.Advance(1);

        // One entry for the setter shows that its tween stopped at the first failure instead of
        // throwing again in each frame.
        Assert.Equal(["setter", "callback"], Host.Log.Take(LogLevel.Exception));
        Assert.Equal(["sound"], heard);
    }

    [Fact]
    public void A_tween_can_restart_itself_as_it_completes()
    {
        var tween = To(1);
        // Restart is called from within the tween's own completion, so ending must not undo it.
        // Three seconds hold three runs of one second.
        tween.WhenCompleted(Hear("completed")).WhenCompleted(tween.Restart);
        Host.Advance(3);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Integers_stay_exact_and_do_not_wrap_round()
    {
        // Near its upper limit a ulong is far finer than a double, whose neighbours lie 2048 apart
        // there, so halfway to 10 below the maximum comes out as exactly 5 below only with integer
        // arithmetic.
        ulong large = ulong.MaxValue;
        uint lowest = 10;
        Tweens.OfULong(() => large, to => large = to, ulong.MaxValue - 10, 1).WithEase(Ease.Linear);
        // BackOut overshoots its end, which from 1000 to 1 leads below zero. The value has to stop
        // at 0, as wrapping round would give a huge number.
        Tweens.OfUInt(() => 1000, to => lowest = Math.Min(to, lowest), 1, 0.5f).WithEase(Ease.BackOut);
        Host.Advance(0.5);
        Assert.Equal((ulong.MaxValue - 5, 0u), (large, lowest));
    }

    [Theory]
    [InlineData(TurnMode.Shortest, 315)]
    [InlineData(TurnMode.ByAngles, 135)]
    public void A_turn_goes_the_short_way_or_by_its_angles(TurnMode mode, float halfway)
    {
        var thing = Make("Thing").Transform;
        Tweens.TurnLocal(thing, new(0, 0, 270), 1, mode).WithEase(Ease.Linear);
        Host.Advance(0.5);
        AssertNear(new(0, 0, halfway), thing.LocalAngles, 0.01f);
    }

    [Fact]
    public void A_path_curves_through_its_points_at_an_even_pace()
    {
        Transform thing = Make("Thing").Transform, still = Make("Still").Transform;
        var trail = new List<Vector3>();
        Tweens.FollowLocal(thing, [default, new(10, -10, 0), new(20, -10, 0), new(30, 0, 0)], 1)
            .WithEase(Ease.Linear).WhenUpdated(() => trail.Add(thing.LocalPosition));
        // Four equal points make a path of no length, which must leave the object at zero and not
        // at NaN.
        Tweens.FollowLocal(still, new Vector3[4], 1);
        Host.Advance(1);

        // The curve swings out beyond its points: a Catmull-Rom spline between the two inner ones
        // gives y = (9 * -10 + 9 * -10 - 0 - 0) / 16 = -11.25.
        AssertNear(new(15, -11.25f, 0), trail[29], 0.01f);
        Assert.Equal((new(30, 0, 0), Vector3.Zero), (trail[^1], still.LocalPosition));
        // With a linear ease, the distances between successive frames may differ by a tenth at
        // most, however the points are spaced.
        var strides = trail.Zip(trail.Skip(1), Vector3.Distance).ToList();
        Assert.InRange(strides.Max() / strides.Min(), 1, 1.1f);
    }

    [Theory]
    [InlineData("", "a<b>b<color=red>c</color></b>d", "a", "a<b>b</b>", "a<b>b<color=red>c</color></b>")]
    [InlineData("<i>1234</i>", "ab", "a<i>234</i>", "ab<i>34</i>", "ab<i>4</i>")]
    [InlineData("", "😀<quad size=9 /><a href=x>去吧</a>", "😀", "😀<quad size=9 />", "😀<quad size=9 /><a href=x>去</a>")]
    public void Typing_keeps_tags_and_characters_whole(string old, string typed, params string[] between)
    {
        Tweens.OfString(() => old, heard.Add, typed, 1).WithEase(Ease.Linear);
        Host.Advance(1);
        // Many frames give the same text, so Distinct leaves one entry per typed character.
        Assert.Equal([old, .. between, typed], heard.Distinct());
    }

    [Fact]
    public void A_sequence_starts_each_step_from_where_the_last_left_off_and_can_be_played_backwards()
    {
        var thing = Make("Thing").Transform;
        var sequence = new Sequence()
            .Append(To(10))
            .AppendPause(0.5f)
            .Append(To(4).Relative().WithEase(Ease.Linear))
            .Join(Tweens.Move(thing, Vector3.One, 0.5f))
            .Kept();
        Host.Advance(2);
        Assert.Equal(12, value, 0.001f);
        Assert.Equal((2.5f, Vector3.One), (sequence.Duration, thing.Position));

        sequence.PlayBackwards();
        Host.Advance(2);
        Assert.Equal((0, Vector3.Zero), (value, thing.Position));
    }

    [Fact]
    public void A_looping_sequence_makes_the_calls_at_both_its_edges_in_every_loop()
    {
        // The end of the first loop and the start of the second are the same moment, 0.11 seconds
        // in, so both calls are due there, last before first.
        new Sequence().AppendCall(Hear("first")).Append(To(1, 0.11f)).AppendCall(Hear("last"))
            .WithLoops(2).WhenCompleted(Hear("completed"));
        Host.Advance(1);
        Assert.Equal(["first", "last", "first", "last", "completed"], heard);
    }

    /// <summary>
    /// The getter looks at the field when the tween calls it, so a test can still shift the start
    /// after this returns.
    /// </summary>
    private ValueTween To(float end, float seconds = 1) => Tweens.OfFloat(() => value, to => value = to, end, seconds);

    private TweenEventCallback Hear(string what) => () => heard.Add(what);
}
