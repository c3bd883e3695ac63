using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Things to draw, in order. What is added right after its like joins that one's draw call. The list copies the
/// geometry that it is given and keeps its memory, so it allocates nothing once it has grown.
/// </summary>
public sealed class DrawList
{
    /// <summary>Geometry up to this size is moved into the world here, so that it can join its neighbours.</summary>
    private const int MostVerticesToMove = 512;

    private readonly List<DrawCommand> commands = [];
    private readonly List<DrawInstance> instances = [];
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public ReadOnlySpan<DrawInstance> Instances => CollectionsMarshal.AsSpan(instances);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>Adds a rectangle in the plane z = 0 that shows the part <paramref name="uv"/> of its texture.</summary>
    public void AddRect(Rect area, Rect uv, Color color, in Matrix4x4 toWorld, in Paint paint)
    {
        Span<Vertex> corners = stackalloc Vertex[4];
        WriteRect(corners, area, uv, color);
        AddQuads(corners, toWorld, paint);
    }

    /// <summary>Writes the four corners of a rectangle in the plane z = 0, in order around it.</summary>
    public static void WriteRect(Span<Vertex> into, Rect area, Rect uv, Color color)
    {
        uint bytes = color.ToBytes();
        for (int i = 0; i < 4; i++)
            into[i] = new(new(CornerOf(area, i), 0), CornerOf(uv, i), bytes);
    }

    /// <summary>Moves the corners that <see cref="WriteRect"/> wrote to where a matrix takes their rectangle.</summary>
    public static void PlaceRect(Span<Vertex> corners, Rect area, in Matrix4x4 toWorld)
    {
        for (int i = 0; i < 4; i++)
            corners[i].Position = Vector3.Transform(new Vector3(CornerOf(area, i), 0), toWorld);
    }

    /// <summary>Adds a quad for every four vertices, which go round it in order.</summary>
    public void AddQuads(ReadOnlySpan<Vertex> corners, in Matrix4x4 toWorld, in Paint paint)
    {
        var added = AddGeometry(corners, corners.Length / 4 * 6, toWorld, paint, isLines: false, out int first);
        IndexQuads(added, first);
    }

    /// <summary>Writes the two triangles of each of a row of quads, whose first vertex has the given number.</summary>
    public static void IndexQuads(Span<int> into, int first)
    {
        for (int i = 0; i < into.Length; i += 6, first += 4)
        {
            (into[i], into[i + 1], into[i + 2]) = (first, first + 1, first + 2);
            (into[i + 3], into[i + 4], into[i + 5]) = (first + 2, first + 3, first);
        }
    }

    /// <summary>Adds some of a buffer's vertices. If they are few they are copied, to join their neighbours.</summary>
    public void AddQuads(QuadBuffer quads, int start, int count, in Matrix4x4 toWorld, in Paint paint)
    {
        if (count <= MostVerticesToMove)
        {
            AddQuads(quads.Vertices.Slice(start, count), toWorld, paint);
            return;
        }

        commands.Add(new(paint)
        {
            Quads = quads,
            FirstIndex = start / 4 * 6,
            IndexCount = count / 4 * 6,
            FirstInstance = instances.Count,
            InstanceCount = 1,
        });
        instances.Add(new(toWorld, paint[ShaderProperties.Color]));
    }

    /// <summary>Adds a line that is one pixel wide.</summary>
    public void AddLine(Vector3 from, Vector3 to, Color color, in Paint paint)
    {
        ReadOnlySpan<Vertex> ends = [new(from, default, color.ToBytes()), new(to, default, color.ToBytes())];
        var added = AddGeometry(ends, 2, Matrix4x4.Identity, paint, isLines: true, out int first);
        (added[0], added[1]) = (first, first + 1);
    }

    public void AddMesh(Mesh mesh, int subMesh, in Matrix4x4 toWorld, in Paint paint) =>
        AddMesh(mesh, subMesh, new DrawInstance(toWorld, paint[ShaderProperties.Color]), paint);

    internal void AddMesh(Mesh mesh, int subMesh, in DrawInstance instance, Paint paint)
    {
        // The colour travels with the instance, so neither a block nor a material splits a call by that alone.
        if (paint.Properties is { Count: 1 } block && block.Has(ShaderProperties.Color))
            paint = paint with { Properties = null };

        bool isMirrored = Geometry.Mirrors(instance.Matrix);
        bool joins = Commands is [.., var last]
            && last.Mesh == mesh && last.SubMesh == subMesh && last.IsMirrored == isMirrored
            && last.Paint with { Material = paint.Material } == paint && last.Paint.Material.IsLike(paint.Material);
        if (!joins)
        {
            commands.Add(new(paint)
            {
                Mesh = mesh,
                SubMesh = subMesh,
                IsMirrored = isMirrored,
                FirstInstance = instances.Count,
            });
        }

        instances.Add(instance);
        Last.InstanceCount++;
    }

    internal bool IsEmpty => commands.Count == 0 && vertices.Count == 0 && indices.Count == 0;

    /// <summary>Takes the contents of another list in place of its own.</summary>
    internal void CopyFrom(DrawList other)
    {
        Clear();
        commands.AddRange(other.Commands);
        instances.AddRange(other.Instances);
        vertices.AddRange(other.Vertices);
        indices.AddRange(other.Indices);
    }

    /// <summary>How far the list has come.</summary>
    internal Mark Here => commands.Count == 0
        ? new(0, instances.Count, vertices.Count, indices.Count, 0, 0)
        : new(commands.Count, instances.Count, vertices.Count, indices.Count, Last.IndexCount, Last.InstanceCount);

    /// <summary>
    /// Whether the list has come as far as another had at a mark, and ends as that one did there: with the same last
    /// command and the same last instance, so that what is added next is added to both alike.
    /// </summary>
    internal bool IsAt(DrawList other, in Mark mark)
    {
        if (Here != mark)
            return false;
        if (mark.Commands == 0)
            return true;

        var theirs = other.Commands[mark.Commands - 1] with
        {
            IndexCount = mark.LastIndexCount,
            InstanceCount = mark.LastInstanceCount,
        };
        return Last == theirs && Instances[^1] == other.Instances[mark.Instances - 1];
    }

    /// <summary>
    /// Adds what another list holds between two of its marks. This list must be at the first of them, as
    /// <see cref="IsAt"/> tells, and then ends at the second as the other did.
    /// </summary>
    internal void Append(DrawList other, in Mark from, in Mark to)
    {
        vertices.AddRange(other.Vertices[from.Vertices..to.Vertices]);
        indices.AddRange(other.Indices[from.Indices..to.Indices]);
        instances.AddRange(other.Instances[from.Instances..to.Instances]);
        if (to.Commands > from.Commands)
        {
            // The command that was last at the first mark ends in the stretch, as it does in the other list.
            if (from.Commands > 0)
            {
                ref readonly var ended = ref other.Commands[from.Commands - 1];
                (Last.IndexCount, Last.InstanceCount) = (ended.IndexCount, ended.InstanceCount);
            }

            commands.AddRange(other.Commands[from.Commands..to.Commands]);
        }

        if (to.Commands > 0)
            (Last.IndexCount, Last.InstanceCount) = (to.LastIndexCount, to.LastInstanceCount);
    }

    /// <summary>
    /// Writes over what this list holds between two marks what another holds there, where the two are alike in all
    /// but that: the same counts at both marks and the same command open at the first.
    /// </summary>
    internal void Overwrite(DrawList other, in Mark from, in Mark to)
    {
        other.Vertices[from.Vertices..to.Vertices].CopyTo(CollectionsMarshal.AsSpan(vertices)[from.Vertices..]);
        other.Indices[from.Indices..to.Indices].CopyTo(CollectionsMarshal.AsSpan(indices)[from.Indices..]);
        other.Instances[from.Instances..to.Instances].CopyTo(CollectionsMarshal.AsSpan(instances)[from.Instances..]);
        other.Commands[from.Commands..to.Commands].CopyTo(CollectionsMarshal.AsSpan(commands)[from.Commands..]);
    }

    internal void Clear()
    {
        commands.Clear();
        instances.Clear();
        vertices.Clear();
        indices.Clear();
    }

    private ref DrawCommand Last => ref CollectionsMarshal.AsSpan(commands)[^1];

    /// <summary>
    /// Whether geometry can join the last command's own, which is read in place: a command is large. Equal paints
    /// give their instances one colour, so only the matrix is left to compare.
    /// </summary>
    private bool JoinsLast(bool isLines, in Paint paint, in Matrix4x4 matrix)
    {
        if (commands.Count == 0)
            return false;

        ref readonly var last = ref Last;
        return last is { Mesh: null, Quads: null } && last.IsLines == isLines && last.Paint.Equals(paint)
            && CollectionsMarshal.AsSpan(instances)[^1].Matrix.Equals(matrix);
    }

    /// <summary>The corners of a rectangle in order around it, from its least.</summary>
    private static Vector2 CornerOf(Rect area, int corner) => corner switch
    {
        0 => area.Min,
        1 => new(area.X, area.Max.Y),
        2 => area.Max,
        _ => new(area.Max.X, area.Y),
    };

    /// <summary>
    /// Adds vertices, the first of which gets the number <paramref name="first"/>, and room for indices.
    /// </summary>
    private Span<int> AddGeometry(
        ReadOnlySpan<Vertex> corners, int indexCount, in Matrix4x4 toWorld, in Paint paint, bool isLines, out int first)
    {
        first = vertices.Count;
        if (indexCount == 0)
            return [];

        vertices.AddRange(corners);
        bool isMovedHere = paint.Clip is null && corners.Length <= MostVerticesToMove;
        if (isMovedHere && !toWorld.IsIdentity)
        {
            foreach (ref var vertex in CollectionsMarshal.AsSpan(vertices)[first..])
                vertex.Position = Vector3.Transform(vertex.Position, toWorld);
        }

        var matrix = isMovedHere ? Matrix4x4.Identity : toWorld;
        if (!JoinsLast(isLines, paint, matrix))
        {
            commands.Add(new(paint)
            {
                IsLines = isLines,
                FirstIndex = indices.Count,
                FirstInstance = instances.Count,
                InstanceCount = 1,
            });
            instances.Add(new(matrix, paint[ShaderProperties.Color]));
        }

        Last.IndexCount += indexCount;
        CollectionsMarshal.SetCount(indices, indices.Count + indexCount);
        return CollectionsMarshal.AsSpan(indices)[^indexCount..];
    }

    /// <summary>
    /// How far a list had come: how many commands, instances, vertices and indices it held, and how many indices and
    /// instances its last command had then, which later additions may have added to.
    /// </summary>
    internal readonly record struct Mark(
        int Commands, int Instances, int Vertices, int Indices, int LastIndexCount, int LastInstanceCount);
}
