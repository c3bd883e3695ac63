using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>A corner of what a graphic draws, in the space of the graphic's rectangle.</summary>
public record struct QuadVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// What a graphic draws: four vertices to a quad, in order around it. A triangle repeats one of its corners.
/// </summary>
public sealed class QuadMesh
{
    private const int FewestQuads = 4;

    private readonly List<QuadVertex> vertices = [];

    /// <summary>The vertices so far, which may be changed in place.</summary>
    public Span<QuadVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>The rectangle around the vertices, as they were when last measured.</summary>
    internal Rect Bounds { get; private set; }

    /// <summary>The highest opacity of any vertex, as they were when last measured.</summary>
    internal float Opacity { get; private set; }

    public void Clear() => vertices.Clear();

    /// <summary>
    /// Makes room for so many quads in one step, and for a few at least: a short text that changes often, such as a
    /// pooled label that shows one number after another, then keeps the vertices that it was first given.
    /// </summary>
    internal void Reserve(int quads) => vertices.EnsureCapacity(4 * Math.Max(quads, FewestQuads));

    /// <summary>Adds an upright quad: its upper left, upper right, lower right and lower left corner.</summary>
    public void AddQuad(Rect area, Rect uv, Color color)
    {
        for (int corner = 1; corner <= 4; corner++)
            vertices.Add(new(area.Corner(corner % 4), uv.Corner(corner % 4), color));
    }

    public void AddQuad(in QuadVertex first, in QuadVertex second, in QuadVertex third, in QuadVertex fourth)
    {
        // One at a time: a range would be an array made for the call.
        vertices.Add(first);
        vertices.Add(second);
        vertices.Add(third);
        vertices.Add(fourth);
    }

    internal void Measure()
    {
        var (min, max, opacity) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity, 0f);
        foreach (ref readonly var vertex in Vertices)
        {
            (min, max) = (Vector2.MinNative(min, vertex.Position), Vector2.MaxNative(max, vertex.Position));
            opacity = float.MaxNative(opacity, vertex.Color.A);
        }

        (Bounds, Opacity) = (Rect.Between(min, max), opacity);
    }
}
