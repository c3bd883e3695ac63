namespace Engine;

/// <summary>
/// Game time, which <see cref="Scale"/> speeds up or stops; unscaled time; and the real time. All in seconds.
/// </summary>
public static class Time
{
    private const float ShortestFixedStep = 0.001f;
    private const float HighestScale = 100;

    /// <summary>The number of this frame, from 1. It is 0 during start-up.</summary>
    public static int Frame => State.Frame;

    /// <summary>The game time of this frame.</summary>
    public static float Now => (float)State.Now;

    /// <summary>The game time since the last frame; inside a fixed step, the length of the step.</summary>
    public static float Delta => State.Delta;

    public static float UnscaledNow => (float)State.UnscaledNow;

    public static float UnscaledDelta => State.UnscaledDelta;

    /// <summary>The time since the application started, which goes on during a frame.</summary>
    public static float Real => (float)EngineHost.Current.Options.Clock.Now;

    /// <summary>How fast game time runs: from 0, which stops it, to 100.</summary>
    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value > 0 ? Math.Min(value, HighestScale) : 0;
    }

    /// <summary>The game time between two fixed steps.</summary>
    public static float FixedStep
    {
        get => State.FixedStep;
        set => State.FixedStep = value > ShortestFixedStep ? value : ShortestFixedStep;
    }

    /// <summary>The frames a second to keep to; 0 or less sets no limit.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    private static FrameTime State => EngineHost.Current.Time;
}
