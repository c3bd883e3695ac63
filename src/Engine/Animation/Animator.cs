namespace Engine;

/// <summary>
/// Plays clips as the state machine of its controller decides, steered by parameters or sent to a state by name.
/// </summary>
public sealed class Animator : AnimationSource
{
    private static readonly AnimationClip Stillness = new();

    private readonly List<AnimationState> playbacks = [];
    private StateMachine? machine;
    private float[] values = [];
    private Visit? current;
    private Visit? next;

    /// <summary>
    /// Another state machine starts afresh; an override of the same one keeps the state and the parameters.
    /// </summary>
    [Authored]
    public AnimatorController? Controller
    {
        get;
        set
        {
            var given = value.OrNone()?.Machine;
            field = value;
            if (given == machine)
            {
                RenewClip(current);
                RenewClip(next);
                return;
            }

            (machine, values) = (given, [.. given?.FirstValues ?? []]);
            Rewind();
        }
    }

    /// <summary>How fast the states and the transitions run. At 0 the animator stands still.</summary>
    [Authored]
    public float Speed
    {
        get;
        set => field = value > 0 ? Math.Min(value, float.MaxValue) : 0;
    } = 1;

    /// <summary>The state that is playing, or that a transition under way is leaving.</summary>
    public AnimatorStateInfo CurrentState => Started()?.Info ?? default;

    /// <summary>The state that a transition under way leads to; otherwise one that does not exist.</summary>
    public AnimatorStateInfo NextState => next?.Info ?? default;

    public bool IsInTransition => next is not null;

    public bool HasState(string name) => machine?.FindState(name) is not null;

    /// <summary>
    /// Cuts to a state; one that is already under way goes on. Returns whether there is such a state.
    /// </summary>
    public bool Play(string name) => CrossFade(name, 0);

    /// <summary>
    /// Cuts to a moment of a state, given in lengths of its clip. Returns whether there is such a state.
    /// </summary>
    public bool Play(string name, float normalizedTime)
    {
        if (StateOrWarn(name) is not { } state)
            return false;

        Enter(state, fade: 0).NormalizedTime = state.Speed < 0 ? 1 - normalizedTime : normalizedTime;
        return true;
    }

    /// <summary>
    /// Begins a transition to a state, unless it is already under way. Returns whether there is such a state.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        if (StateOrWarn(name) is not { } state)
            return false;

        if ((next ?? Started()) is { } latest && latest.State == state && latest.Playback.TimeLeft > 0)
            FadeIn(latest, next is null ? 0 : seconds);
        else
            Enter(state, seconds);
        return true;
    }

    public float GetNumber(string name) => IndexOrWarn(name) is >= 0 and var index ? values[index] : 0;

    public void SetNumber(string name, float value)
    {
        if (IndexOrWarn(name) is >= 0 and var index)
            values[index] = value;
    }

    /// <summary>Whether a flag is on, or a signal is waiting.</summary>
    public bool GetFlag(string name) => GetNumber(name) != 0;

    /// <summary>Sets a flag. Switching a signal off takes it back.</summary>
    public void SetFlag(string name, bool isOn) => SetNumber(name, isOn ? 1 : 0);

    /// <summary>Raises a signal, which waits until a transition uses it.</summary>
    public void Signal(string name) => SetFlag(name, true);

    private protected override void Advance(float seconds, bool setsPose)
    {
        if (machine is null || (next ?? Started()) is not { } latest)
            return;

        // A transition may be overtaken by one that leads on from its goal, so that a blow never waits for a fade.
        if (Speed > 0 && machine.TakeTransition(latest.State, latest.Info.NormalizedTime, values) is var (to, fade))
            Enter(to, fade);
        Mixer.Step(seconds * Speed, setsPose);
        if (next is { Playback.Weight: 1 })
            (current, next) = (next, null);
    }

    private protected override void Rewind()
    {
        Mixer.StopAll();
        machine?.ClearSignals(values);
        current = next = null;
    }

    private Visit? Started()
    {
        if (current is null && machine?.FirstState is { } first)
        {
            // Every state's clip finds its members now: a crowd of animators whose states are first entered one by one
            // in a busy scene would otherwise each make its bindings then.
            foreach (var state in machine.States)
                Mixer.Pose.Prepare(Controller?.ClipOf(state) ?? Stillness);
            Enter(first, fade: 0);
        }

        return current;
    }

    private AnimationState Enter(MachineState state, float fade)
    {
        var visit = new Visit(state, SparePlayback());
        RenewClip(visit);
        visit.Playback.Speed = state.Speed;
        visit.Playback.NormalizedTime = state.Speed < 0 ? 1 : 0;
        current = next ?? current;
        FadeIn(visit, fade);
        return visit.Playback;
    }

    private void FadeIn(Visit visit, float seconds)
    {
        Mixer.FadeIn(visit.Playback, seconds, PlayMode.StopAll);
        if (seconds > 0)
            next = visit;
        else
            (current, next) = (visit, null);
    }

    private void RenewClip(Visit? visit)
    {
        if (visit is not var (state, playback))
            return;

        playback.Clip = Controller?.ClipOf(state) ?? Stillness;
        // A state lasts until a transition leaves it, however short its clip.
        playback.Wrap = playback.Clip.Wrap == WrapMode.Once ? WrapMode.Hold : playback.Clip.Wrap;
    }

    private AnimationState SparePlayback()
    {
        foreach (var playback in playbacks)
        {
            if (!playback.Enabled)
                return playback;
        }

        playbacks.Add(new AnimationState(Mixer, Stillness, name: ""));
        return playbacks[^1];
    }

    private MachineState? StateOrWarn(string name)
    {
        var state = machine?.FindState(name);
        if (state is null)
            Log.Warning($"{this} has no state named '{name}'.");
        return state;
    }

    private int IndexOrWarn(string name)
    {
        int index = machine?.FindParameter(name) ?? -1;
        if (index < 0)
            Log.Warning($"{this} has no parameter named '{name}'.");
        return index;
    }

    /// <summary>One stay in a state. A state that leads to itself has two of them for the length of the fade.</summary>
    private readonly record struct Visit(MachineState State, AnimationState Playback)
    {
        public AnimatorStateInfo Info => new(State, Playback);
    }
}
