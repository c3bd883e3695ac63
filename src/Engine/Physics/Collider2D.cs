namespace Engine;

/// <summary>A shape in the plane of x and y that touches 2D triggers, or is one. Depth plays no part.</summary>
public abstract class Collider2D : ContactShape
{
    private protected Collider2D() { }

    /// <summary>The middle of the shape, in the object's own space.</summary>
    [Authored]
    public Vector2 Center { get; set; }

    private protected RoundedBox PlaceRectangle(Vector2 size) =>
        RoundedBox.Of(Transform, new Vector3(Center, 0), new Vector3(size, 0)).Flattened();

    private protected override void RunningChanged() => EngineHost.Current.Physics.Plane.Shapes.Update(this);
}

/// <summary>A rectangle that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Authored]
    public Vector2 Size { get; set; } = Vector2.One;

    internal override RoundedBox Place() => PlaceRectangle(Size);
}

/// <summary>A circle, which grows with the larger of its object's scales along x and y.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Authored]
    public float Radius { get; set; } = 0.5f;

    internal override RoundedBox Place()
    {
        var square = PlaceRectangle(new Vector2(2 * Radius));
        return new(square.Center, Math.Max(square.X.Length(), square.Y.Length()));
    }
}
