namespace Engine;

/// <summary>A distance from each edge of a rectangle, inwards.</summary>
public sealed class RectOffsets
{
    private readonly Action? changed;
    private Vector4 edges;

    public RectOffsets() { }

    public RectOffsets(float left, float right, float top, float bottom) => edges = new(left, right, top, bottom);

    /// <summary>Makes the offsets of an owner who must hear when they are changed in place.</summary>
    internal RectOffsets(Action changed) => this.changed = changed;

    [Authored]
    public float Left
    {
        get => edges.X;
        set => Edges = edges with { X = value };
    }

    [Authored]
    public float Right
    {
        get => edges.Y;
        set => Edges = edges with { Y = value };
    }

    [Authored]
    public float Top
    {
        get => edges.Z;
        set => Edges = edges with { Z = value };
    }

    [Authored]
    public float Bottom
    {
        get => edges.W;
        set => Edges = edges with { W = value };
    }

    /// <summary>Left, right, top and bottom.</summary>
    internal Vector4 Edges
    {
        get => edges;
        set
        {
            if (edges.Equals(value))
                return;

            edges = value;
            changed?.Invoke();
        }
    }

    /// <summary>The left and top offsets, at which a layout begins.</summary>
    internal Vector2 Leading => new(Left, Top);

    /// <summary>What the offsets take from the width and from the height.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    [ShortForm]
    internal static RectOffsets All(float distance) => new(distance, distance, distance, distance);

    [ShortForm]
    internal static RectOffsets Pairs(float sides, float ends) => new(sides, sides, ends, ends);

    [ShortForm]
    internal static RectOffsets Each(float left, float right, float top, float bottom) => new(left, right, top, bottom);

    public override string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}
