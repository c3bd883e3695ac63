namespace Engine;

/// <summary>Rotations in the engine's terms: degrees, applied around z, then x, then y, with z forward.</summary>
public static class Rotations
{
    public static Quaternion FromAngles(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>The angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        float level = float.Hypot(m.M31, m.M33);
        float x = MathF.Atan2(-m.M32, level);
        // Looking straight up or down, y and z turn around the same axis, so y takes all of it.
        var (y, z) = level > 1e-4f
            ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
            : (MathF.Atan2(-m.M13, m.M11), 0);
        return new(WholeTurn(x), WholeTurn(y), WholeTurn(z));
    }

    public static Quaternion Around(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Geometry.Normalized(axis), float.DegreesToRadians(degrees));

    /// <summary>
    /// The rotation that points z along <paramref name="forward"/>, with y as near to <paramref name="up"/> as it can
    /// be.
    /// </summary>
    public static Quaternion LookingAlong(Vector3 forward, Vector3 up)
    {
        var z = Geometry.Normalized(forward);
        if (z == Vector3.Zero)
            return Quaternion.Identity;

        var x = Geometry.Normalized(Vector3.Cross(Geometry.Normalized(up), z));
        // With up along the forward direction, the right is level, as the scripts' own rotation has it; looking straight
        // up or down, it is the world's.
        if (x == Vector3.Zero)
            x = z.X * z.X + z.Z * z.Z > 1e-10f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, z)) : Vector3.UnitX;
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>
    /// A vector turned towards a direction by at most an angle. It leaves the opposite direction in a level turn.
    /// </summary>
    public static Vector3 TurnTowards(Vector3 vector, Vector3 direction, float mostRadians)
    {
        var (from, to) = (Vector3.Normalize(vector), Vector3.Normalize(direction));
        var across = Vector3.Cross(from, to);
        float apart = MathF.Atan2(across.Length(), Vector3.Dot(from, to));
        if (Geometry.IsNearZero(across))
            across = Vector3.Transform(Vector3.UnitY, LookingAlong(from, Vector3.UnitY));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), Math.Min(apart, mostRadians));
        return Vector3.Transform(vector, turn);
    }

    /// <summary>
    /// The rotation at unit length. One that is near enough stays bit for bit; one of no length is no rotation.
    /// </summary>
    public static Quaternion Normalized(Quaternion rotation) => rotation.LengthSquared() switch
    {
        > 0.99999f and < 1.00001f => rotation,
        > 1e-12f and < float.PositiveInfinity => Quaternion.Normalize(rotation),
        _ => Quaternion.Identity,
    };

    private static float WholeTurn(float radians)
    {
        // Rounding leaves tiny negative angles, which would otherwise read as nearly 360.
        float degrees = float.RadiansToDegrees(radians);
        return degrees < -1e-3f ? degrees + 360 : Math.Max(degrees, 0);
    }
}
