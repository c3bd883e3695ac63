using System.ComponentModel;

namespace Engine;

/// <summary>
/// Vertices, and the triangles between them in one or more sub-meshes, each drawn with a material of its own. A
/// triangle's front is the side from which its corners run clockwise. The array properties give and take copies.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private readonly List<int[]> subMeshes = [[]];
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];

    /// <summary>
    /// A number that grows with every change, taken from the run's <see cref="DrawChanges"/> so that no other mesh has
    /// the same.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public int Revision { get; private set; } = DrawChanges.Next();

    public int VertexCount => vertices.Length;

    /// <summary>The box around the vertices, by which cameras pass over what they cannot see.</summary>
    public Bounds Bounds
    {
        get;
        set
        {
            if (DrawChanges.Replace(ref field, value))
                Changed();
        }
    }

    /// <summary>The positions. Set them before anything else.</summary>
    [Authored]
    public Vector3[] Vertices
    {
        get => [.. vertices];
        set
        {
            foreach (int[] triangles in subMeshes)
                CheckCorners(triangles, value.Length);
            Store(ref vertices, value);
            Bounds = Bounds.Around(vertices);
        }
    }

    /// <summary>The direction in which the surface faces at each vertex. Without them it is shaded smoothly.</summary>
    [Authored]
    public Vector3[] Normals
    {
        get => [.. normals];
        set => Store(ref normals, OnePerVertex(value));
    }

    /// <summary>The point of the texture at each vertex.</summary>
    [Authored]
    public Vector2[] Uvs
    {
        get => [.. uvs];
        set => Store(ref uvs, OnePerVertex(value));
    }

    [Authored]
    public Color[] Colors
    {
        get => [.. colors];
        set => Store(ref colors, OnePerVertex(value));
    }

    /// <summary>Three vertex numbers, from 0, for each triangle. Setting them leaves one sub-mesh.</summary>
    [Authored]
    public int[] Triangles
    {
        get => [.. subMeshes.SelectMany(triangles => triangles)];
        set
        {
            SetTriangles(value, 0);
            subMeshes.RemoveRange(1, subMeshes.Count - 1);
        }
    }

    public int SubMeshCount => subMeshes.Count;

    /// <summary>The shared mesh of a simple shape.</summary>
    public static Mesh Of(Primitive shape) => EngineHost.Current.Rendering.BuiltIn.MeshOf(shape);

    public int[] GetTriangles(int subMesh) => [.. CornersOf(subMesh)];

    /// <summary>Replaces the triangles of a sub-mesh, or adds a sub-mesh after the last.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckCorners(triangles, VertexCount);
        if (subMesh == SubMeshCount)
            subMeshes.Add([.. triangles]);
        else if (triangles.AsSpan().SequenceEqual(subMeshes[Checked(subMesh)]))
            return;
        else
            subMeshes[subMesh] = [.. triangles];
        Changed();
    }

    public void Clear()
    {
        Triangles = [];
        (Vertices, normals, uvs, colors) = ([], [], [], []);
    }

    public override Mesh Clone()
    {
        // The arrays are replaced and never written, so the two can share them.
        var copy = new Mesh { Name = Name, Bounds = Bounds };
        (copy.vertices, copy.normals, copy.uvs, copy.colors) = (vertices, normals, uvs, colors);
        copy.subMeshes.Clear();
        copy.subMeshes.AddRange(subMeshes);
        return copy;
    }

    /// <summary>The vertex numbers of a sub-mesh, without a copy.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public ReadOnlySpan<int> CornersOf(int subMesh) => subMeshes[Checked(subMesh)];

    /// <summary>Writes every vertex in the form in which it is drawn.</summary>
    public void ReadVertices(Span<MeshVertex> into)
    {
        var facings = normals.Length == VertexCount ? normals : SmoothNormals();
        for (int i = 0; i < VertexCount; i++)
        {
            var color = i < colors.Length ? colors[i] : Color.White;
            into[i] = new(new Vertex(vertices[i], i < uvs.Length ? uvs[i] : default, color.ToBytes()), facings[i]);
        }
    }

    /// <summary>In a file, the name of a simple shape stands for its mesh.</summary>
    [ShortForm]
    internal static Mesh? Named(string name) =>
        Enum.GetNames<Primitive>().Contains(name, StringComparer.OrdinalIgnoreCase)
            ? Of(Enum.Parse<Primitive>(name, ignoreCase: true))
            : null;

    private static void CheckCorners(int[] triangles, int vertexCount)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"{triangles.Length} vertex numbers do not make whole triangles.");
        if (triangles.Length > 0 && (triangles.Min() < 0 || triangles.Max() >= vertexCount))
            throw new ArgumentException($"A triangle uses a vertex that is not among the mesh's {vertexCount}.");
    }

    private int Checked(int subMesh) =>
        (uint)subMesh < SubMeshCount
            ? subMesh
            : throw new ArgumentException($"{this} has no sub-mesh {subMesh}: it has {SubMeshCount}, counted from 0.");

    private T[] OnePerVertex<T>(T[] values) =>
        values.Length == 0 || values.Length == VertexCount
            ? values
            : throw new ArgumentException($"Give {VertexCount} values, one for each vertex, not {values.Length}.");

    /// <summary>Takes a copy of new values, by the rule of <see cref="DrawChanges.Replace"/>.</summary>
    private void Store<T>(ref T[] own, T[] values) where T : IEquatable<T>
    {
        if (values.AsSpan().SequenceEqual(own))
            return;

        own = [.. values];
        Changed();
    }

    /// <summary>Takes a new revision. A mesh may be drawn on any layer, so every view looks again.</summary>
    private void Changed()
    {
        Revision = DrawChanges.Next();
        DrawChanges.Everywhere();
    }

    private Vector3[] SmoothNormals()
    {
        var sums = new Vector3[VertexCount];
        foreach (int[] corners in subMeshes)
        {
            for (int i = 0; i < corners.Length; i += 3)
            {
                var first = vertices[corners[i]];
                var facing = Vector3.Cross(vertices[corners[i + 1]] - first, vertices[corners[i + 2]] - first);
                foreach (int corner in corners.AsSpan(i, 3))
                    sums[corner] += facing;
            }
        }

        return Array.ConvertAll(sums, sum => sum == Vector3.Zero ? sum : Vector3.Normalize(sum));
    }
}
