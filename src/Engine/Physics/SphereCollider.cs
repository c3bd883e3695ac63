namespace Engine;

/// <summary>A sphere, which grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The middle of the sphere, in the object's own space.</summary>
    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public float Radius { get; set; } = 0.5f;

    internal override RoundedBox Place() => RoundedBox.Of(Transform, Center, new Vector3(2 * Radius)).ToSphere();
}
