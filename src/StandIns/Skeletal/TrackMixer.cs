using Engine;

namespace Skeletal;

/// <summary>Would play a rig's clips on numbered tracks. On a desktop each ends at once, with an error.</summary>
public sealed class TrackMixer
{
    internal const string Service = "Skeletal animation";

    internal TrackMixer() { }

    public delegate void TrackCallback(Track track);

    public delegate void CueCallback(Track track, AnimationEvent cue);

    /// <summary>Raised when a track is over: on a desktop, in the frame after it was asked for.</summary>
    public event TrackCallback? Ended;

    /// <summary>Never raised on a desktop.</summary>
    public event CueCallback CueReached { add => Unavailable.Report(Service); remove { } }

    public Track Play(int index, string clip)
    {
        var track = new Track(index, clip, Unavailable.Report(Service));
        MainThread.Post(() => Guard.Raise(Ended, track, static (listener, track) => listener(track)));
        return track;
    }
}

/// <summary>A clip that has been put on a track.</summary>
public sealed class Track
{
    internal Track(int index, string clip, string? error) => (Index, Clip, Error) = (index, clip, error);

    public int Index { get; }

    public string Clip { get; }

    /// <summary>Why the clip does not play.</summary>
    public string? Error { get; }
}
