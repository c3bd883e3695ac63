namespace Engine;

/// <summary>
/// A box or a circle in the plane of x and y that touches 2D triggers, or is one. Depth plays no part.
/// </summary>
public sealed class Collider2D : ContactShape
{
    /// <summary>The middle of the shape, in the object's own space.</summary>
    [Authored]
    public Vector2 Center { get; set; }

    /// <summary>The size of the box, which turns and scales with its object.</summary>
    [Authored]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Above 0, the shape is a circle instead. It grows with the larger of the scales along x and y.</summary>
    [Authored]
    public float Radius { get; set; }

    internal override RoundedBox Place()
    {
        var size = Radius > 0 ? new Vector2(2 * Radius) : Size;
        var box = RoundedBox.Of(Transform, new Vector3(Center, 0), new Vector3(size, 0)).Flattened();
        return Radius > 0 ? box.ToSphere() : box;
    }

    private protected override void RunningChanged() => EngineHost.Current.Physics.Plane.Shapes.Update(this);
}
