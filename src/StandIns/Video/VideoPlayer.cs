namespace Engine.Video;

/// <summary>How far a video has come.</summary>
public enum VideoState
{
    Stopped,
    Opening,
    Failed,
}

/// <summary>Would play a video. On a desktop every <see cref="Play"/> ends in <see cref="Failed"/>.</summary>
public sealed class VideoPlayer : ScriptComponent
{
    private const string Service = "Video playback";

    public delegate void Callback(VideoPlayer player);

    public delegate void ErrorCallback(VideoPlayer player, string message);

    public delegate void TimeCallback(VideoPlayer player, double seconds);

    public delegate void FrameCallback(VideoPlayer player, long frame);

    /// <summary>Raised in the frame after <see cref="Play"/>, with the reason.</summary>
    public event ErrorCallback? Failed;

    /// <summary>Never raised on a desktop.</summary>
    public event Callback Ended { add => Unavailable.Report(Service); remove { } }

    /// <inheritdoc cref="Ended"/>
    public event TimeCallback Advanced { add => Unavailable.Report(Service); remove { } }

    /// <inheritdoc cref="Ended"/>
    public event FrameCallback FrameShown { add => Unavailable.Report(Service); remove { } }

    /// <summary>The video's file or web address.</summary>
    [Authored]
    public string Address { get; set; } = "";

    public VideoState State { get; private set; }

    public void Play()
    {
        State = VideoState.Opening;
        Unavailable.Fail(Service, reason =>
        {
            if (IsDestroyed || State != VideoState.Opening)
                return;

            State = VideoState.Failed;
            Guard.Raise(Failed, reason, (listener, reason) => listener(this, reason));
        });
    }

    public void Stop() => State = VideoState.Stopped;
}
