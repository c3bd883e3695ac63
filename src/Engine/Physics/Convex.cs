namespace Engine;

/// <summary>A convex shape: a core, and everything within <see cref="Radius"/> of it.</summary>
internal interface IConvex
{
    float Radius { get; }

    /// <summary>The upright box around the shape.</summary>
    Bounds Extent { get; }

    /// <summary>A point of the core that lies farthest in a direction.</summary>
    Vector3 FarthestAlong(Vector3 direction);
}

/// <summary>
/// A box, given by its centre and its three half axes, with a rounded skin. With no axes it is a sphere, with one a
/// capsule, and with two a rectangle.
/// </summary>
internal readonly record struct RoundedBox(
    Vector3 Center, float Radius, Vector3 X = default, Vector3 Y = default, Vector3 Z = default) : IConvex
{
    public Bounds Extent => new(Center, 2 * (Vector3.Abs(X) + Vector3.Abs(Y) + Vector3.Abs(Z) + new Vector3(Radius)));

    /// <summary>A box of a transform's own space, as it stands in the world.</summary>
    public static RoundedBox Of(Transform transform, Vector3 center, Vector3 size)
    {
        ref readonly var world = ref transform.LocalToWorld;
        var half = size / 2;
        return new(
            Vector3.Transform(center, world),
            Radius: 0,
            world.X.AsVector3() * half.X,
            world.Y.AsVector3() * half.Y,
            world.Z.AsVector3() * half.Z);
    }

    /// <summary>The sphere whose radius is the longest of the half axes.</summary>
    public RoundedBox ToSphere() =>
        new(Center, MathF.Sqrt(Math.Max(X.LengthSquared(), Math.Max(Y.LengthSquared(), Z.LengthSquared()))));

    /// <summary>The shape with every z at 0.</summary>
    public RoundedBox Flattened() => new(Center with { Z = 0 }, Radius, X with { Z = 0 }, Y with { Z = 0 });

    public Vector3 FarthestAlong(Vector3 direction) =>
        Center + Towards(X, direction) + Towards(Y, direction) + Towards(Z, direction);

    private static Vector3 Towards(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) < 0 ? -axis : axis;
}

/// <summary>One triangle of a mesh, as a shape of its own.</summary>
internal readonly record struct Facet(Triangle Corners) : IConvex
{
    public float Radius => 0;

    public Bounds Extent => Bounds.Between(Corners.Min, Corners.Max);

    public Vector3 FarthestAlong(Vector3 direction)
    {
        var (a, b, c) = Corners;
        var farther = Vector3.Dot(a - b, direction) >= 0 ? a : b;
        return Vector3.Dot(farther - c, direction) >= 0 ? farther : c;
    }
}
