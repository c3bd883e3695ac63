namespace Engine;

/// <summary>
/// How one state of an animator stood when it was asked for. Where there is no state, all is empty or 0.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly MachineState? state;

    internal AnimatorStateInfo(MachineState state, AnimationState playback)
    {
        this.state = state;
        Length = playback.Length;
        Loops = playback.Repeats;
        // A state that runs backwards sets out from the end of its clip.
        NormalizedTime = state.Speed < 0 && Length > 0 ? 1 - playback.NormalizedTime : playback.NormalizedTime;
    }

    /// <summary>Whether there is a state at all.</summary>
    public bool Exists => state is not null;

    public string Name => state?.Name ?? "";

    /// <summary>The name of the controller that declares the state, a full stop, and the state's name.</summary>
    public string Path => state?.Path ?? "";

    /// <summary>The length of the state's clip in seconds.</summary>
    public float Length { get; }

    public bool Loops { get; }

    /// <summary>
    /// The time played in lengths of the clip. It goes on growing after a clip that does not loop has ended.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Whether this is the state's name or its path.</summary>
    public bool IsNamed(string name) => Exists && (name == Name || name == Path);
}
