namespace Engine;

/// <summary>The few steps of arithmetic that the class library's vectors lack.</summary>
public static class Geometry
{
    /// <summary>Whether a vector is too short to tell from zero.</summary>
    public static bool IsNearZero(Vector3 vector) => vector.LengthSquared() < 1e-10f;

    /// <summary>The vector at unit length, or zero if it is too short to have a direction.</summary>
    public static Vector3 Normalized(Vector3 vector) =>
        vector.LengthSquared() > 1e-10f ? Vector3.Normalize(vector) : Vector3.Zero;

    /// <summary>Whether a matrix turns shapes into their mirror images.</summary>
    public static bool Mirrors(in Matrix4x4 matrix) =>
        Vector3.Dot(Vector3.Cross(matrix.X.AsVector3(), matrix.Y.AsVector3()), matrix.Z.AsVector3()) < 0;

    public static float Clamp01(float value) => value > 0 ? Math.Min(value, 1) : 0;

    /// <summary>How far <paramref name="value"/> lies from the first bound to the second, from 0 to 1.</summary>
    public static float Fraction(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>The remainder of <paramref name="value"/> in <paramref name="length"/>, never negative.</summary>
    public static float Wrap(float value, float length) =>
        length > 0 ? value - MathF.Floor(value / length) * length : 0;
}
