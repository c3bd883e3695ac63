namespace Engine;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The middle of the box, in the object's own space.</summary>
    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public Vector3 Size { get; set; } = Vector3.One;

    internal override RoundedBox Place() => RoundedBox.Of(Transform, Center, Size);
}
