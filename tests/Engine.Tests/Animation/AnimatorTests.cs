/*
 * Runs an Animator against a small knight controller and checks its states, fades, signals,
 * culling and error messages. The constructor builds the content from text and clones one knight.
 * xUnit makes a new instance of the class for each test, so a test starts with a knight in its
 * idle state. Tests then set parameters or call Play, move the host's clock, and read the current
 * state together with the height that its clip has written to the transform.
 */
namespace Engine.Tests;

public class AnimatorTests : EngineTest
{
    private readonly Bundle bundle;
    private readonly Animator animator;

    public AnimatorTests()
    {
        Host.Clock.Step = 0.05;
        // The looping clips hold Position.Y at a height of their own (stand 0, stride 8, limp 3),
        // so the height alone tells which clip is at work. Swing falls from 0 to -5 in 0.5 seconds
        // and does not loop, which gives its states an end to reach.
        bundle = LooseContent.Bundle(
            "units",
            ("stand.clip", "{ Wrap: Loop, Length: 2, Tracks: { Member: Position.Y, Keys: { 0: 0 } } }"),
            ("stride.clip", "{ Wrap: Loop, Length: 1, Tracks: { Member: Position.Y, Keys: { 0: 8 } } }"),
            ("limp.clip", "{ Wrap: Loop, Length: 1, Tracks: { Member: Position.Y, Keys: { 0: 3 } } }"),
            ("swing.clip", "{ Tracks: { Member: Position.Y, Keys: { 0: 0, 0.5: -5 } } }"),
            ("hurt.override", "{ Base: knight, Clips: { stride: limp } }"),
            ("Knight.template", "{ Animator: { Controller: knight } }"),
            ("knight.controller", """
                Numbers: { pace: 0 }
                Flags: { dead: false }
                Signals: attack
                FromAnyState:
                  - { To: fall, When: dead }
                  - { To: strike, When: [attack, not dead] }
                States:
                  - { Name: idle, Clip: stand, Transitions: { To: run, When: pace > 0.1, Fade: 0.2 } }
                  - { Name: run, Clip: stride }
                  - { Name: strike, Clip: swing, Transitions: { To: idle } }
                  - { Name: fall, Clip: swing }
                """));
        animator = bundle.Load<SceneObject>("Knight")!.Clone().GetComponent<Animator>()!;
    }

    /// <summary>
    /// Rounding to three places lets the tests compare sums of many 0.05 second steps with exact
    /// numbers.
    /// </summary>
    private float Y => MathF.Round(animator.Transform.LocalPosition.Y, 3);

    [Fact]
    public void A_parameter_begins_a_transition_during_which_both_states_are_known()
    {
        var first = animator.CurrentState;
        Assert.Equal((true, 2, true), (first.IsNamed("knight.idle"), first.Length, first.Loops));

        animator.SetNumber("pace", 1);
        // Half of the 0.2 second fade has passed, so idle at 0 and run at 8 mix evenly: (0 + 8) /
        // 2 = 4.
        Host.Advance(0.1);
        Assert.Equal(("idle", "run", 4), (animator.CurrentState.Name, animator.NextState.Name, Y));

        Host.Advance(1.4);
        Assert.Equal(("run", false, 8), (animator.CurrentState.Name, animator.NextState.Exists, Y));
        // The time of run counts from the start of the fade, 0.1 + 1.4 seconds over a length of 1,
        // and it keeps whole loops instead of wrapping to 0.5.
        Assert.Equal(1.5f, animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void In_a_crowd_a_first_blow_makes_nothing_once_another_knight_has_struck()
    {
        var other = bundle.Load<SceneObject>("Knight")!.Clone().GetComponent<Animator>()!;
        // The other knight goes through a whole strike first, so that whatever is made once for
        // the shared controller exists before the measuring starts.
        other.Signal("attack");
        animator.SetNumber("pace", 1);
        Host.Advance(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Signal("attack");
        // One second is enough for the round trip: 0.5 in strike, then idle, then the 0.2 fade to
        // run, because pace is still 1.
        Host.Advance(1);
        Assert.Equal(("run", 0L), (animator.CurrentState.Name, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void A_signal_is_used_up_and_its_state_leads_back_when_its_clip_has_ended()
    {
        animator.Signal("attack");
        Host.Advance(0.3);
        // The second signal starts strike again at 0.3 seconds, so its 0.5 second clip ends just
        // at 0.8. Had it been ignored, the knight would have left for idle already.
        animator.Signal("attack");
        Host.Advance(0.5);
        Assert.Equal(("strike", -5, false), (animator.CurrentState.Name, Y, animator.GetFlag("attack")));

        // The transition to idle has no condition, so it waits for the end of the clip and is
        // taken on the step after it.
        Host.Step();
        Assert.Equal("idle", animator.CurrentState.Name);
    }

    [Fact]
    public void A_flag_that_stays_on_enters_its_state_once_and_the_last_pose_is_held()
    {
        animator.SetFlag("dead", true);
        Host.Advance(1);

        Assert.Equal(("fall", -5), (animator.CurrentState.Name, Y));
        // One second over a clip of 0.5 gives 2. If the flag, which is still on, entered the state
        // anew, the time would have fallen back towards 0.
        Assert.Equal(2, animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void At_speed_zero_it_freezes_and_once_switched_off_it_starts_afresh()
    {
        animator.Play("fall");
        Host.Advance(0.2);
        animator.Speed = 0;
        Host.Advance(1);
        // After 0.2 of 0.5 seconds swing stands at -5 * 0.4 = -2, and the further second at speed
        // zero adds nothing.
        Assert.Equal(-2, Y);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        // No step is needed here: switching the object off and on has already put the animator
        // back at time 0 of its first state.
        Assert.Equal(("idle", 0), (animator.CurrentState.Name, animator.CurrentState.NormalizedTime));
        Assert.False(animator.Play("dance"));
        Assert.Contains("'dance'", Assert.Single(Host.Log.Take(LogLevel.Warning)));
    }

    [Fact]
    public void An_override_replaces_clips_and_keeps_the_state()
    {
        var hurt = bundle.Load<AnimatorOverride>("hurt")!;
        animator.Play("run");

        animator.Controller = hurt;
        Host.Step();

        // The state run asks for stride, and the override answers with limp, so the height is 3
        // instead of 8 while the state stays.
        Assert.Equal(("run", 3), (animator.CurrentState.Name, Y));
        // Stand gives null because GetClip knows only the clips that the override itself replaces.
        Assert.Equal(("limp", null), (hurt.GetClip("stride")?.Name, hurt.GetClip("stand")));
    }

    /// <summary>
    /// At 0.2 seconds fall is 0.4 through its clip, with a height of -2. Nothing keeps both, Pose
    /// lets the time run but writes no height, and Everything stops the time too.
    /// </summary>
    [Theory]
    [InlineData(CullingMode.Nothing, 0.4f, -2)]
    [InlineData(CullingMode.Pose, 0.4f, 0)]
    [InlineData(CullingMode.Everything, 0, 0)]
    public void Culling_leaves_work_out_until_a_camera_sees_the_object(CullingMode culling, float time, float y)
    {
        // The knight's template has nothing to draw, so the cube gives the camera something to
        // see.
        SceneObject.CreatePrimitive(Primitive.Cube).Transform.SetParent(animator.Transform);
        animator.Culling = culling;
        animator.Play("fall");
        Host.Advance(0.2);
        Assert.Equal((time, y), (MathF.Round(animator.CurrentState.NormalizedTime, 3), Y));

        Make("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -30);
        Host.Advance(1);
        // One second is longer than the whole clip, so -5 is reached even where the time had stood
        // at 0.
        Assert.Equal(-5, Y);
    }

    /// <summary>
    /// The rows name a state that does not exist, a parameter that is not declared, a comparison
    /// that is not understood, and a channel that Scale lacks. Reading the text must fail at once,
    /// with the file and the culprit in the message.
    /// </summary>
    [Theory]
    [InlineData("States: { Name: a, Transitions: { To: b } }", "transition to 'b'")]
    [InlineData("States: { Name: a, Transitions: { To: a, When: go } }", "condition on 'go'")]
    [InlineData("{ Numbers: { n: 0 }, States: { Name: a, Transitions: { To: a, When: n = 1 } } }", "'n = 1'")]
    [InlineData("States: { Name: a, Clip: { Tracks: { Member: Scale.Q, Keys: { 0: 1 } } } }", "names no channel")]
    public void A_faulty_controller_is_refused_when_it_is_read(string text, string complaint)
    {
        var fault = Assert.ThrowsAny<GameException>(
            () => LooseContent.Asset<AnimatorController>("bad.controller", text));

        Assert.Contains("bad.controller", fault.Message);
        Assert.Contains(complaint, fault.Message);
    }
}
