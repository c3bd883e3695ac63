namespace Engine;

/// <summary>The points of a frame at which routines go on.</summary>
internal enum FramePhase
{
    Update,
    FixedStep,
    EndOfFrame,
}

/// <summary>
/// What a routine waits for. Waits end after a frame's updates, and not in the frame that began them.
/// </summary>
public readonly struct Wait
{
    private readonly int firstFrame;

    private Wait(FramePhase phase)
    {
        Phase = phase;
        firstFrame = phase == FramePhase.Update ? Time.Frame + 1 : 0;
    }

    public static Wait Frame => new(FramePhase.Update);

    /// <summary>Ends after the next fixed step, which may be in this frame.</summary>
    public static Wait FixedStep => new(FramePhase.FixedStep);

    /// <summary>Ends when this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(FramePhase.EndOfFrame);

    internal FramePhase Phase { get; }

    private double GameTime { get; init; }

    private double UnscaledTime { get; init; }

    private Func<bool>? Condition { get; init; }

    public static Wait Seconds(float seconds) => Frame with { GameTime = EngineHost.Current.Time.Now + seconds };

    public static Wait UnscaledSeconds(float seconds) =>
        Frame with { UnscaledTime = EngineHost.Current.Time.UnscaledNow + seconds };

    public static Wait Until(Func<bool> condition) => Frame with { Condition = condition };

    internal bool IsOver(FrameTime time) =>
        time.Frame >= firstFrame
        && time.Now + FrameTime.Tolerance >= GameTime
        && time.UnscaledNow + FrameTime.Tolerance >= UnscaledTime
        && (Condition?.Invoke() ?? true);
}
