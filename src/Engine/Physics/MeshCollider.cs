using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The surface of a mesh. What lies wholly inside a closed mesh does not touch it.</summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<Mesh, SortedMesh> SortedMeshes = [];

    [Authored("Mesh")]
    private Mesh? ownMesh;
    private TriangleTree? triangles;

    /// <summary>The mesh. Without one, the collider takes that of the mesh filter beside it.</summary>
    public Mesh? SharedMesh
    {
        get => ownMesh.OrNone() ?? GetComponent<MeshFilter>()?.SharedMesh;
        set => ownMesh = value;
    }

    internal override RoundedBox Place()
    {
        triangles = SharedMesh is { } mesh ? TrianglesOf(mesh) : null;
        var extent = triangles?.Extent ?? default;
        return RoundedBox.Of(Transform, extent.Center, extent.Size);
    }

    internal override bool Touches(ContactShape other)
    {
        if (other is not MeshCollider otherMesh)
            return Touches(other.Placed);

        using var near = FacetsNear(other.Placed);
        foreach (var triangle in near)
        {
            if (otherMesh.Touches(new Facet(triangle)))
                return true;
        }

        return false;
    }

    internal override bool Touches<TConvex>(in TConvex shape)
    {
        using var near = FacetsNear(shape);
        foreach (var triangle in near)
        {
            if (NarrowPhase.Touch(new Facet(triangle), shape))
                return true;
        }

        return false;
    }

    /// <summary>Colliders with the same mesh share one tree, in the mesh's own space.</summary>
    private static TriangleTree TrianglesOf(Mesh mesh)
    {
        if (!SortedMeshes.TryGetValue(mesh, out var sorted) || sorted.Revision != mesh.Revision)
            SortedMeshes.AddOrUpdate(mesh, sorted = new(mesh.Revision, new(mesh.Vertices, mesh.Triangles)));
        return sorted.Triangles;
    }

    /// <summary>The triangles that may touch a shape, as they stand in the world.</summary>
    private PooledList<Triangle> FacetsNear<TConvex>(in TConvex shape) where TConvex : struct, IConvex
    {
        var near = PooledList<Triangle>.Rent();
        ref readonly var toWorld = ref Transform.LocalToWorld;
        // A mesh that is squashed flat has no way back into its own space, so all of it is tried.
        var box = Matrix4x4.Invert(toWorld, out var toLocal)
            ? shape.Extent.Transformed(toLocal)
            : new Bounds(Vector3.Zero, new Vector3(float.MaxValue));
        triangles?.Collect(box.Min, box.Max, near.Items);
        foreach (ref var triangle in CollectionsMarshal.AsSpan(near.Items))
            triangle = triangle.Transformed(toWorld);
        return near;
    }

    private sealed record SortedMesh(int Revision, TriangleTree Triangles);
}
