namespace Engine;

/// <summary>An asset that says how members of an object and its descendants change over time.</summary>
public sealed class AnimationClip : EngineObject
{
    private float lastKeyTime;

    /// <summary>The length in seconds. Unless it is set, the clip ends with its last key or event.</summary>
    [Authored]
    public float Length
    {
        get => field > 0 ? field : Math.Max(lastKeyTime, Events is [.., var last] ? last.Time : 0);
        set;
    }

    /// <summary>The wrap mode that a state of this clip begins with.</summary>
    [Authored]
    public WrapMode Wrap { get; set; }

    /// <summary>The events in order of time.</summary>
    [Authored]
    public AnimationEvent[] Events
    {
        get;
        set => field = [.. value.OrderBy(moment => moment.Time)];
    } = [];

    [Authored]
    internal Track[] Tracks
    {
        get;
        set
        {
            foreach (var track in value)
                track.Prepare();
            field = value;
            lastKeyTime = value.Select(track => track.EndTime).DefaultIfEmpty().Max();
        }
    } = [];

    public void AddEvent(AnimationEvent moment) => Events = [.. Events, moment];
}
