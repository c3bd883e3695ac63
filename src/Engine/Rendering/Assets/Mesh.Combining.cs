namespace Engine;

/// <summary>One sub-mesh, and where it goes in a combined mesh.</summary>
public sealed class CombineEntry
{
    public Mesh? Mesh { get; set; }

    public int SubMesh { get; set; }

    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;
}

public sealed partial class Mesh
{
    /// <summary>Replaces this mesh with the entries, each in its place. Entries without a mesh are left out.</summary>
    /// <param name="merge">Whether they make one sub-mesh together, or one each.</param>
    public void Combine(CombineEntry[] entries, bool merge = true)
    {
        List<MeshVertex> all = [];
        List<int[]> parts = [];
        foreach (var entry in entries)
        {
            if (entry.Mesh.OrNone() is { } source)
                parts.Add(source.AppendTo(all, entry.SubMesh, entry.Matrix));
        }

        Clear();
        Vertices = [.. all.Select(vertex => vertex.Point.Position)];
        normals = [.. all.Select(vertex => vertex.Normal)];
        uvs = [.. all.Select(vertex => vertex.Point.Uv)];
        colors = [.. all.Select(vertex => Color.FromBytes(vertex.Point.Color))];
        if (merge)
            parts = [[.. parts.SelectMany(corners => corners)]];
        for (int i = 0; i < parts.Count; i++)
            SetTriangles(parts[i], i);
    }

    /// <summary>Appends the vertices that a sub-mesh uses, and returns its triangles with their new numbers.</summary>
    private int[] AppendTo(List<MeshVertex> all, int subMesh, Matrix4x4 matrix)
    {
        var own = new MeshVertex[VertexCount];
        ReadVertices(own);
        var forNormals = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;

        Dictionary<int, int> newNumbers = [];
        int[] corners = GetTriangles(subMesh);
        foreach (ref int corner in corners.AsSpan())
        {
            if (newNumbers.TryAdd(corner, all.Count))
            {
                var (point, normal) = own[corner];
                all.Add(new(
                    point with { Position = Vector3.Transform(point.Position, matrix) },
                    Geometry.Normalized(Vector3.TransformNormal(normal, forNormals))));
            }

            corner = newNumbers[corner];
        }

        if (Geometry.Mirrors(matrix))
            Array.Reverse(corners);
        return corners;
    }
}
