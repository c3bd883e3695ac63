namespace Engine;

/// <summary>A cylinder with round ends, along its object's y axis.</summary>
public class CapsuleCollider : Collider
{
    /// <summary>The middle of the capsule, in the object's own space.</summary>
    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public float Radius { get; set; } = 0.5f;

    /// <summary>The length from tip to tip. A capsule is never shorter than it is wide.</summary>
    [Authored]
    public float Height { get; set; } = 2;

    internal override RoundedBox Place()
    {
        var box = RoundedBox.Of(Transform, Center, new Vector3(2 * Radius, Height, 2 * Radius));
        float radius = Math.Max(box.X.Length(), box.Z.Length());
        return new(box.Center, radius, Geometry.Normalized(box.Y) * Math.Max(box.Y.Length() - radius, 0));
    }
}
