namespace Engine;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>It stops, and leaves its last pose.</summary>
    Once,
    Loop,

    /// <summary>It runs backwards to its start, and then forwards again.</summary>
    PingPong,

    /// <summary>It goes on showing its last pose.</summary>
    Hold,
}

/// <summary>When a queued clip begins.</summary>
public enum QueueMode { AfterOthers, AtOnce }

/// <summary>Which other clips give way to one that begins.</summary>
public enum PlayMode { StopLayer, StopAll }

/// <summary>
/// How a clip joins the pose: mixed in by its weight, or adding how far it has moved from its first keys.
/// </summary>
public enum ClipBlend { Mix, Add }

/// <summary>What an animation leaves out while no camera sees any of its object's renderers.</summary>
public enum CullingMode
{
    Nothing,

    /// <summary>Its time runs on and its events are sent, but nothing is moved.</summary>
    Pose,

    /// <summary>It stands still.</summary>
    Everything,
}

/// <summary>How many clips of one layer are blended at most. The heaviest are kept.</summary>
public enum BlendWeights { One = 1, Two = 2, Four = 4, Unlimited = 255 }
