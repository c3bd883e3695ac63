using Engine;
using Scripting;

namespace QVFramework;

/// <summary>A cubic Bezier curve, whose inner points are given as handles from its ends.</summary>
[ScriptClass(New = true)]
public class QVBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
{
    /// <summary>The start.</summary>
    [ScriptMember]
    public Vector3 p0 = p0;

    /// <summary>The first handle, from the start.</summary>
    [ScriptMember]
    public Vector3 p1 = p1;

    /// <summary>The second handle, from the end.</summary>
    [ScriptMember]
    public Vector3 p2 = p2;

    /// <summary>The end.</summary>
    [ScriptMember]
    public Vector3 p3 = p3;

    // The points from which the coefficients were last computed.
    private Vector3 b0, b1, b2, b3;
    private Coefficients cached;

    /// <summary>The point at t, which runs from 0 at the start to 1 at the end, and on beyond them.</summary>
    [ScriptMember]
    public Vector3 GetPointAtTime(float t)
    {
        if (hasMoved(p0, b0) || hasMoved(p1, b1) || hasMoved(p2, b2) || hasMoved(p3, b3))
        {
            cached = Coefficients.Of(p0, p1, p2, p3);
            (b0, b1, b2, b3) = (p0, p1, p2, p3);
        }

        return p0 + cached.At(t);
    }

    /// <summary>The point at t of the curve with these ends and handles.</summary>
    [ScriptMember]
    public static Vector3 GetPointAtTime(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        p0 + Coefficients.Of(p0, p1, p2, p3).At(t);

    private static bool hasMoved(Vector3 point, Vector3 from) => !Geometry.IsNearZero(point - from);

    /// <summary>The curve as a polynomial, counted from its start.</summary>
    private readonly record struct Coefficients(Vector3 A, Vector3 B, Vector3 C)
    {
        public static Coefficients Of(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            var (second, third) = (p0 + p1, p3 + p2);
            var c = 3 * (second - p0);
            var b = 3 * (third - second) - c;
            return new(p3 - p0 - c - b, b, c);
        }

        public Vector3 At(float t) => A * (t * t * t) + B * (t * t) + C * t;
    }
}
