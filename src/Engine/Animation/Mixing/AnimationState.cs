namespace Engine;

/// <summary>One clip as an object plays it: how far it has got, how fast it runs and how much it counts.</summary>
public sealed class AnimationState
{
    private readonly Mixer mixer;
    private double time;
    private float weight;
    private float goalWeight;
    private float fadeLeft;

    /// <summary>Whether the time has just been set, so that an event at that very moment is still to be sent.</summary>
    private bool isFresh = true;

    internal AnimationState(Mixer mixer, AnimationClip clip, string name)
    {
        this.mixer = mixer;
        (Clip, Name, Wrap) = (clip, name, clip.Wrap);
    }

    public string Name { get; }

    public AnimationClip Clip { get; internal set; }

    /// <summary>The length of the clip in seconds, at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>The seconds of the clip that have been played, every round of a loop included.</summary>
    public float Time
    {
        get => (float)time;
        set => (time, isFresh) = (float.IsFinite(value) ? value : 0, true);
    }

    /// <summary>The time in lengths of the clip: the whole rounds, and the fraction of the present one.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 1;
        set => Time = value * Length;
    }

    /// <summary>1 is the clip's own pace; below 0 it runs backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>How much the clip counts in its layer, from 0 to 1. Setting it ends a fade.</summary>
    public float Weight
    {
        get => weight;
        set => (weight, fadeLeft) = (Geometry.Clamp01(value), 0);
    }

    /// <summary>A higher layer covers the lower ones, as far as its clips' weights go.</summary>
    public int Layer { get; set; }

    public WrapMode Wrap { get; set; }

    public ClipBlend Blend { get; set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field != value)
                mixer.SetPlaying(this, field = value);
        }
    }

    internal bool Repeats => Wrap is WrapMode.Loop or WrapMode.PingPong;

    internal bool IsFadingOut => fadeLeft > 0 && goalWeight == 0;

    /// <summary>The seconds until the clip reaches its end at its present speed.</summary>
    internal float TimeLeft =>
        Repeats || Speed == 0 ? float.PositiveInfinity : Math.Max((Speed > 0 ? Length - Time : -Time) / Speed, 0);

    /// <summary>The moment of the clip to show.</summary>
    internal float ClipTime => (float)(Wrap switch
    {
        _ when Length <= 0 => 0,
        WrapMode.Loop => Remainder(Length),
        WrapMode.PingPong => Length - Math.Abs(Remainder(2 * Length) - Length),
        _ => Math.Clamp(time, 0, Length),
    });

    internal AnimationState Copy() =>
        new(mixer, Clip, Name) { Speed = Speed, Layer = Layer, Wrap = Wrap, Blend = Blend };

    /// <summary>Moves the weight to a goal. A state that fades to nothing stops.</summary>
    internal void FadeTo(float goal, float seconds)
    {
        if (!(seconds > 0))
        {
            Weight = goal;
            if (goal == 0)
                Stop();
        }
        else if (fadeLeft <= 0 || goalWeight != goal || seconds < fadeLeft)
        {
            // Asking for the same fade in every frame must not put off its end.
            (goalWeight, fadeLeft) = (goal, seconds);
        }
    }

    internal void Stop() => (Enabled, Time, Weight) = (false, 0, 0);

    /// <summary>Lets time pass, and appends the events that were passed on the way.</summary>
    internal void Advance(float seconds, List<AnimationEvent> due)
    {
        double from = time;
        time += float.IsFinite(Speed) ? seconds * Speed : 0;
        if (Clip.Events.Length > 0 && !IsFadingOut)
            EventWalk.Collect(Clip, Wrap, from, time, isFresh, due);
        isFresh = false;

        if (fadeLeft > seconds + FrameTime.Tolerance)
            (weight, fadeLeft) = (float.Lerp(weight, goalWeight, seconds / fadeLeft), fadeLeft - seconds);
        else if (fadeLeft > 0)
            FadeTo(goalWeight, seconds: 0);
    }

    private double Remainder(double period) => time - Math.Floor(time / period) * period;
}
