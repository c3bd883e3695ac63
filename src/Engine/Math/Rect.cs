namespace Engine;

/// <summary>An upright rectangle, given by its corner with the lowest coordinates and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => Min + Size / 2;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Whether a point lies inside. The edges with the lowest coordinates count; the other two do not.</summary>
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

    public override readonly string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
