namespace Engine.Navigation;

/// <summary>A piece of the navigation mesh, which lies in its object's space and belongs to one area.</summary>
public sealed class NavSurface : Component
{
    private const int AreaCount = 32;

    private TriangleTree? triangles;
    private (Matrix4x4 ToWorld, Mesh? Mesh, int Revision) builtFrom;

    /// <summary>
    /// A number from 0 to 31 for the kind of ground, such as road or water, which searches can choose by.
    /// </summary>
    [Authored]
    public int Area
    {
        get;
        set => field = value is >= 0 and < AreaCount
            ? value
            : throw new ArgumentException($"There is no area {value}: areas run from 0 to {AreaCount - 1}.");
    }

    /// <summary>A mesh whose every triangle is ground.</summary>
    [Authored]
    public Mesh? Mesh
    {
        get => field.OrNone();
        set;
    }

    /// <summary>More ground, as convex outlines of three corners or more.</summary>
    [Authored]
    internal Vector3[][] Polygons
    {
        get;
        set => (field, triangles) = Array.TrueForAll(value, corners => corners.Length >= 3)
            ? (value, (TriangleTree?)null)
            : throw new ArgumentException("A polygon needs three corners or more.");
    } = [];

    internal Vector3? NearestTo(Vector3 point, float reach)
    {
        // The tree is in the world's space, since an uneven scale changes which point is the nearest.
        var source = (Transform.LocalToWorld, Mesh, Mesh?.Revision ?? 0);
        if (triangles is null || source != builtFrom)
        {
            var (vertices, indices) = InWorld();
            (triangles, builtFrom) = (new TriangleTree(vertices, indices), source);
        }

        return triangles.NearestTo(point, reach);
    }

    internal (Vector3[] Vertices, int[] Indices) InWorld()
    {
        List<Vector3> vertices = [.. Mesh?.Vertices ?? []];
        List<int> indices = [.. Mesh?.Triangles ?? []];
        foreach (var corners in Polygons)
        {
            for (int corner = 2; corner < corners.Length; corner++)
                indices.AddRange(vertices.Count, vertices.Count + corner - 1, vertices.Count + corner);
            vertices.AddRange(corners);
        }

        return ([.. vertices.Select(Transform.PointToWorld)], [.. indices]);
    }

    private protected override void RunningChanged() => EngineHost.Current.Navigation.Surfaces.Update(this);
}
