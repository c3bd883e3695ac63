namespace Engine;

/// <summary>One draw call: a sub-mesh, or else a run of the list's own indices, shown once for each instance.</summary>
public record struct DrawCommand(Paint Paint)
{
    public Mesh? Mesh { get; init; }

    public int SubMesh { get; init; }

    /// <summary>Lasting quads to draw in place of the list's own geometry. Each counts as six indices.</summary>
    public QuadBuffer? Quads { get; init; }

    /// <summary>Whether the instances are mirror images, whose triangles run the other way round.</summary>
    public bool IsMirrored { get; init; }

    /// <summary>Whether the indices are pairs that make lines, rather than triangles.</summary>
    public bool IsLines { get; init; }

    public int FirstIndex { get; init; }

    public int IndexCount { get; set; }

    public int FirstInstance { get; init; }

    public int InstanceCount { get; set; }
}
