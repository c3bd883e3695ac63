namespace Engine;

/// <summary>Plays an object's clips by name. Each clip has a state, which holds its speed, layer and weight.</summary>
public sealed class ClipPlayer : AnimationSource
{
    private const float UsualFade = 0.3f;

    private readonly OrderedDictionary<string, AnimationState> states = [];
    private readonly List<(AnimationState State, float Fade, PlayMode Mode)> queue = [];

    /// <summary>The clips. Setting them stops the player and gives each a new state, under the clip's name.</summary>
    [Authored]
    public AnimationClip[] Clips
    {
        get => [.. states.Values.Select(state => state.Clip)];
        set
        {
            Stop();
            states.Clear();
            foreach (var clip in value.Where(clip => clip.IsAlive))
                AddClip(clip);
        }
    }

    /// <summary>The name of the clip that begins whenever the player is switched on with nothing playing.</summary>
    [Authored]
    public string StartClip { get; set; } = "";

    /// <summary>The state of every clip, in the order in which the clips were added.</summary>
    public AnimationState[] States => [.. states.Values];

    public bool IsAnyPlaying => !Mixer.Playing.IsEmpty;

    /// <summary>The state of the clip with this name, if there is one.</summary>
    public AnimationState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a clip, in place of any that has the same name, and returns its state.</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        Stop(clip.Name);
        return states[clip.Name] = new AnimationState(Mixer, clip, clip.Name);
    }

    /// <summary>Cuts to a clip; one that is already under way goes on. Returns whether there is such a clip.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopLayer) => CrossFade(name, 0, mode);

    /// <summary>Fades a clip in while the others fade out. Returns whether there is such a clip.</summary>
    public bool CrossFade(string name, float seconds = UsualFade, PlayMode mode = PlayMode.StopLayer)
    {
        if (StateOrWarn(name) is not { } state)
            return false;

        Interrupt(state, seconds, mode);
        return true;
    }

    /// <summary>
    /// Plays a clip once the others have ended, which a loop never does. Returns a state for just this turn.
    /// </summary>
    public AnimationState? Queue(
        string name, QueueMode when = QueueMode.AfterOthers, PlayMode mode = PlayMode.StopLayer) =>
        QueueCrossFade(name, 0, when, mode);

    /// <summary>Like <see cref="Queue"/>, but fades the clip in over the last seconds of the others.</summary>
    public AnimationState? QueueCrossFade(
        string name,
        float seconds = UsualFade,
        QueueMode when = QueueMode.AfterOthers,
        PlayMode mode = PlayMode.StopLayer)
    {
        if (StateOrWarn(name)?.Copy() is not { } turn)
            return null;

        if (when == QueueMode.AtOnce)
        {
            Interrupt(turn, seconds, mode);
        }
        else
        {
            queue.Add((turn, Math.Max(seconds, 0), mode));
            BeginQueued();
        }

        return turn;
    }

    public bool IsPlaying(string name)
    {
        foreach (var state in Mixer.Playing)
        {
            if (state.Name == name)
                return true;
        }

        return false;
    }

    /// <summary>Stops and rewinds every clip, and empties the queue. The object keeps its pose.</summary>
    public void Stop()
    {
        queue.Clear();
        Mixer.StopAll();
    }

    /// <summary>Stops and rewinds one clip, and takes it out of the queue.</summary>
    public void Stop(string name)
    {
        Dequeue(static (state, name) => state.Name == name, name);
        for (int index = Mixer.Playing.Length - 1; index >= 0; index--)
        {
            if (Mixer.Playing[index].Name == name)
                Mixer.Playing[index].Stop();
        }

        GetState(name)?.Stop();
    }

    protected override void OnEnable()
    {
        if (StartClip.Length > 0 && !IsAnyPlaying)
            Play(StartClip);
    }

    private protected override void Advance(float seconds, bool setsPose)
    {
        Mixer.Step(seconds, setsPose);
        BeginQueued();
    }

    private protected override void Rewind() => Stop();

    private AnimationState? StateOrWarn(string name)
    {
        var state = GetState(name);
        if (state is null)
            Log.Warning($"{this} has no clip named '{name}'.");
        return state;
    }

    /// <summary>Begins a state ahead of the queue, whose rivals to it lose their turn.</summary>
    private void Interrupt(AnimationState state, float seconds, PlayMode mode)
    {
        Dequeue(static (queued, begun) => Mixer.Rivals(queued, begun.state, begun.mode), (state, mode));
        Mixer.FadeIn(state, seconds, mode);
    }

    private void Dequeue<T>(Func<AnimationState, T, bool> matches, T argument)
    {
        for (int index = queue.Count - 1; index >= 0; index--)
        {
            if (matches(queue[index].State, argument))
                queue.RemoveAt(index);
        }
    }

    private void BeginQueued()
    {
        for (int index = 0; index < queue.Count; index++)
        {
            var (state, fade, mode) = queue[index];
            float wait = LongestRival(state, mode);
            if (wait > fade + FrameTime.Tolerance || HasRivalAhead(index))
                continue;

            queue.RemoveAt(index);
            Mixer.FadeIn(state, fade, mode);
            return;
        }
    }

    private bool HasRivalAhead(int place)
    {
        for (int index = 0; index < place; index++)
        {
            if (Mixer.Rivals(queue[index].State, queue[place].State, queue[place].Mode))
                return true;
        }

        return false;
    }

    private float LongestRival(AnimationState state, PlayMode mode)
    {
        float longest = 0;
        foreach (var other in Mixer.Playing)
        {
            if (Mixer.Rivals(other, state, mode) && !other.IsFadingOut)
                longest = Math.Max(longest, other.TimeLeft);
        }

        return longest;
    }
}
