using Engine;

namespace Skeletal.Components;

/// <summary>Receives a rig whose bones have moved.</summary>
public delegate void PoseCallback(AnimatedRig rig);

/// <summary>Receives the vertices of a rig's mesh, to change them before they are drawn.</summary>
public delegate void MeshCallback(RigVertices vertices);

/// <summary>The buffers from which a rig's mesh is made.</summary>
public readonly record struct RigVertices(Vector3[] Positions, Color[] Colors);

/// <summary>What a rig is about to draw.</summary>
public sealed record RigDrawing(Material[] Materials);

/// <summary>Would draw a 2D skeleton. On a desktop it cannot be built, and none of its events is raised.</summary>
public class RigView : ScriptComponent
{
    public delegate void BuiltCallback(RigView view);

    public delegate void DrawCallback(RigDrawing drawing);

    public event BuiltCallback Built { add => Unavailable.Report(TrackMixer.Service); remove { } }

    public event MeshCallback MeshMade { add => Unavailable.Report(TrackMixer.Service); remove { } }

    public event DrawCallback Drawing { add => Unavailable.Report(TrackMixer.Service); remove { } }

    /// <summary>Builds the rig from a skeleton's data. Returns false on a desktop.</summary>
    public bool Build(TextAsset skeleton) => Unavailable.Refuse(TrackMixer.Service);
}

/// <summary>A 2D skeleton with the tracks that would move it.</summary>
public sealed class AnimatedRig : RigView
{
    /// <summary>Never raised on a desktop.</summary>
    public event PoseCallback Posed { add => Unavailable.Report(TrackMixer.Service); remove { } }

    public TrackMixer Tracks { get; } = new();
}

/// <summary>Would keep its object on a bone of a rig.</summary>
public sealed class BoneAnchor : ScriptComponent
{
    /// <summary>Returns false on a desktop, where a rig has no bones.</summary>
    public bool Attach(RigView rig, string bone) => Unavailable.Refuse(TrackMixer.Service);
}
