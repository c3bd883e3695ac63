namespace Engine;

/// <summary>An upright rectangle, given by its corner with the lowest coordinates and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => Min + Size / 2;

    internal readonly bool HasArea => Width > 0 && Height > 0;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Whether a point lies inside. The edges with the lowest coordinates count; the other two do not.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        Vector2.GreaterThanOrEqualAll(point, Min) && Vector2.LessThanAll(point, Max);

    public readonly bool Overlaps(Rect other) =>
        Vector2.LessThanAll(Min, other.Max) && Vector2.LessThanAll(other.Min, Max);

    /// <summary>The part that both rectangles cover, which has no area if they do not overlap.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return Between(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }

    /// <summary>The point at these fractions of the width and the height.</summary>
    internal readonly Vector2 At(Vector2 fractions) => Min + Size * fractions;

    internal readonly Rect Moved(Vector2 offset) => this with { X = X + offset.X, Y = Y + offset.Y };

    /// <summary>What is left when a margin is taken off every side.</summary>
    internal readonly Rect Inset(Vector2 margin) => Between(Min + margin, Vector2.Max(Min + margin, Max - margin));

    /// <summary>Corner 0 is the lower left one; the others follow clockwise.</summary>
    internal readonly Vector2 Corner(int index) => new(index < 2 ? X : X + Width, index is 0 or 3 ? Y : Y + Height);

    /// <summary>The upright rectangle around this one after it has been moved, turned and scaled.</summary>
    internal readonly Rect Transformed(in Matrix4x4 matrix)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var corner = Vector2.Transform(Corner(i), matrix);
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        return Between(min, max);
    }

    public override readonly string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
