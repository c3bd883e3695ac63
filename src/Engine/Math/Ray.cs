namespace Engine;

/// <summary>A line that starts at a point and runs on for ever. Its direction has unit length.</summary>
public record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public readonly Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Finds where the ray meets the plane z = 0 of a space, as a point of that space.</summary>
    internal readonly bool CrossesPlane(in Matrix4x4 space, out Vector2 point)
    {
        var (x, y) = (space.X.AsVector3(), space.Y.AsVector3());
        var normal = Vector3.Cross(x, y);
        var start = Origin - space.Translation;
        float distance = -Vector3.Dot(start, normal) / Vector3.Dot(Direction, normal);
        point = default;
        if (!float.IsFinite(distance) || distance < 0)
            return false;

        var hit = start + Direction * distance;
        point = new Vector2(Vector3.Dot(Vector3.Cross(hit, y), normal), Vector3.Dot(Vector3.Cross(x, hit), normal))
            / normal.LengthSquared();
        return true;
    }
}
