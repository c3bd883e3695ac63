using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Runs the playing states of one object and blends them into its pose, for clip players and animators alike.
/// </summary>
internal sealed class Mixer(Component owner)
{
    private readonly List<AnimationState> playing = [];
    private readonly List<AnimationEvent> due = [];

    /// <summary>Whether a clip has just run to its end, and so leaves its last pose rather than the rest.</summary>
    private bool hasClipEnded;

    public Pose Pose { get; } = new(owner);

    /// <summary>The enabled states. One that stops leaves at once, so walk backwards to stop some.</summary>
    public ReadOnlySpan<AnimationState> Playing => CollectionsMarshal.AsSpan(playing);

    public void SetPlaying(AnimationState state, bool isPlaying)
    {
        if (isPlaying)
            playing.Add(state);
        else
            playing.Remove(state);
    }

    /// <summary>Fades a state in, and out those that must give way to it. With no time for that, it is a cut.</summary>
    public void FadeIn(AnimationState state, float seconds, PlayMode mode)
    {
        for (int index = playing.Count - 1; index >= 0; index--)
        {
            if (playing[index] != state && Rivals(playing[index], state, mode))
                playing[index].FadeTo(0, seconds);
        }

        if (!state.Repeats && (state.Speed < 0 ? state.Time <= 0 : state.Time >= state.Length))
            state.Time = state.Speed < 0 ? state.Length : 0;
        state.Enabled = true;
        state.FadeTo(1, seconds);
    }

    public static bool Rivals(AnimationState other, AnimationState state, PlayMode mode) =>
        mode == PlayMode.StopAll || other.Layer == state.Layer;

    /// <summary>Stops every state, and lets go of the pose as it stands.</summary>
    public void StopAll()
    {
        while (playing.Count > 0)
            playing[^1].Stop();
    }

    public void Step(float seconds, bool setsPose)
    {
        due.Clear();
        for (int index = playing.Count - 1; index >= 0; index--)
            playing[index].Advance(seconds, due);

        if (setsPose)
            Blend();
        bool keepsPose = hasClipEnded || playing.Count == 0;
        hasClipEnded = StopEndedClips();

        // The game's own code runs only from here on, and finds every state as this frame leaves it.
        if (setsPose)
            Pose.Write(keepsPose);
        foreach (var moment in due)
        {
            if (owner.IsAlive)
                Guard.Run(static call => call.moment.SendTo(call.owner.SceneObject), (moment, owner));
        }
    }

    private static bool GoesBefore(AnimationState one, AnimationState other) =>
        one.Layer != other.Layer ? one.Layer < other.Layer : one.Weight > other.Weight;

    private static float MixedWeight(ReadOnlySpan<AnimationState> states)
    {
        float sum = 0;
        foreach (var state in states)
            sum += state.Blend == ClipBlend.Mix ? state.Weight : 0;
        return sum;
    }

    private void Blend()
    {
        var states = CollectionsMarshal.AsSpan(playing);
        for (int sorted = 1; sorted < states.Length; sorted++)
        {
            for (int index = sorted; index > 0 && GoesBefore(states[index], states[index - 1]); index--)
                (states[index], states[index - 1]) = (states[index - 1], states[index]);
        }

        while (!states.IsEmpty)
        {
            int count = 1;
            while (count < states.Length && states[count].Layer == states[0].Layer)
                count++;
            BlendLayer(states[..count]);
            states = states[count..];
        }
    }

    private void BlendLayer(ReadOnlySpan<AnimationState> layer)
    {
        var kept = layer[..Math.Min(layer.Length, (int)EngineHost.Current.Animations.BlendWeights)];
        float scale = kept.Length < layer.Length && MixedWeight(kept) > 0 ? MixedWeight(layer) / MixedWeight(kept) : 1;
        foreach (var state in kept)
        {
            if (state.Weight > 0)
                Pose.Take(state, state.Blend == ClipBlend.Mix ? state.Weight * scale : state.Weight);
        }

        Pose.EndLayer();
    }

    private bool StopEndedClips()
    {
        int before = playing.Count;
        for (int index = before - 1; index >= 0; index--)
        {
            // One that is fading out holds its last pose until the next clip has taken over.
            if (playing[index] is { Wrap: WrapMode.Once, IsFadingOut: false } state
                && state.TimeLeft <= FrameTime.Tolerance)
            {
                state.Stop();
            }
        }

        return playing.Count < before;
    }
}
