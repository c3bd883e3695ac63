namespace Engine;

/// <summary>Triangles sorted into nested boxes, so that a search meets only those near it.</summary>
internal sealed class TriangleTree
{
    /// <summary>Node N has the children 2N and 2N + 1, which halve its run of triangles. The root is node 1.</summary>
    private readonly (Vector3 Min, Vector3 Max)[] boxes;
    private readonly Triangle[] triangles;

    /// <param name="indices">Three corners for each triangle, each an index into <paramref name="vertices"/>.</param>
    public TriangleTree(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        triangles = new Triangle[indices.Length / 3];
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = new(vertices[indices[3 * i]], vertices[indices[3 * i + 1]], vertices[indices[3 * i + 2]]);

        boxes = new (Vector3, Vector3)[2 * BitOperations.RoundUpToPowerOf2((uint)triangles.Length + 1)];
        if (triangles.Length > 0)
            Build(1, triangles, new float[triangles.Length]);
    }

    /// <summary>The box around all the triangles.</summary>
    public Bounds Extent => Bounds.Between(boxes[1].Min, boxes[1].Max);

    /// <summary>Appends the triangles whose own boxes overlap the given one.</summary>
    public void Collect(Vector3 min, Vector3 max, List<Triangle> found) => Collect(1, triangles, min, max, found);

    /// <summary>The nearest point of any triangle, if one is within <paramref name="reach"/>.</summary>
    public Vector3? NearestTo(Vector3 point, float reach)
    {
        (Vector3? Point, float SquaredDistance) best = (null, reach * reach);
        if (reach >= 0)
            Approach(1, triangles, point, ref best);
        return best.Point;
    }

    private void Build(int node, Span<Triangle> run, float[] scratch)
    {
        var (min, max) = (run[0].Min, run[0].Max);
        foreach (var triangle in run)
            (min, max) = (Vector3.Min(min, triangle.Min), Vector3.Max(max, triangle.Max));
        boxes[node] = (min, max);
        if (run.Length == 1)
            return;

        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (int i = 0; i < run.Length; i++)
            scratch[i] = (run[i].A + run[i].B + run[i].C)[axis];
        scratch.AsSpan(0, run.Length).Sort(run);
        Build(2 * node, run[..(run.Length / 2)], scratch);
        Build(2 * node + 1, run[(run.Length / 2)..], scratch);
    }

    private void Collect(int node, ReadOnlySpan<Triangle> run, Vector3 min, Vector3 max, List<Triangle> found)
    {
        if (!Vector3.LessThanOrEqualAll(min, boxes[node].Max) || !Vector3.LessThanOrEqualAll(boxes[node].Min, max))
            return;

        if (run.Length <= 1)
        {
            found.AddRange(run);
            return;
        }

        Collect(2 * node, run[..(run.Length / 2)], min, max, found);
        Collect(2 * node + 1, run[(run.Length / 2)..], min, max, found);
    }

    private void Approach(
        int node, ReadOnlySpan<Triangle> run, Vector3 point, ref (Vector3? Point, float SquaredDistance) best)
    {
        if (run.IsEmpty || !(SquaredGap(node, point) <= best.SquaredDistance))
            return;

        if (run is [var triangle])
        {
            var nearest = triangle.NearestTo(point);
            if (Vector3.DistanceSquared(nearest, point) is var squared && squared <= best.SquaredDistance)
                best = (nearest, squared);
            return;
        }

        // The nearer half goes first, as what it finds mostly rules the other out.
        int nearer = SquaredGap(2 * node, point) <= SquaredGap(2 * node + 1, point) ? 0 : 1;
        foreach (int half in (ReadOnlySpan<int>)[nearer, 1 - nearer])
            Approach(2 * node + half, half == 0 ? run[..(run.Length / 2)] : run[(run.Length / 2)..], point, ref best);
    }

    private float SquaredGap(int node, Vector3 point) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, boxes[node].Min, boxes[node].Max));
}
