using Engine;

namespace Movra.Tweening;

/// <summary>The arithmetic that a tween needs of a type.</summary>
internal sealed record Blend<T>(Func<T, T, T> Add, Func<T, T, float, T> Between);

/// <summary>The arithmetic of each type that can be tweened.</summary>
internal static class Blends
{
    public static readonly Blend<float> OfFloat = new((a, b) => a + b, float.Lerp);
    public static readonly Blend<double> OfDouble = new((a, b) => a + b, (a, b, t) => double.Lerp(a, b, t));
    public static readonly Blend<Vector2> OfVector2 = new(Vector2.Add, Vector2.Lerp);
    public static readonly Blend<Vector3> OfVector3 = new(Vector3.Add, Vector3.Lerp);
    public static readonly Blend<Vector4> OfVector4 = new(Vector4.Add, Vector4.Lerp);
    public static readonly Blend<Quaternion> OfQuaternion = new(Quaternion.Multiply, Quaternion.Slerp);
    public static readonly Blend<Color> OfColor = new((a, b) => Color.From(a.ToVector() + b.ToVector()), Color.Lerp);

    public static readonly Blend<Rect> OfRect = new(
        (a, b) => Rect.Between(a.Min + b.Min, a.Max + b.Max),
        (a, b, t) => Rect.Between(Vector2.Lerp(a.Min, b.Min, t), Vector2.Lerp(a.Max, b.Max, t)));

    /// <summary>Only the distance passes through a double, so large numbers stay exact. Nothing wraps round.</summary>
    public static Blend<T> OfInteger<T>() where T : IBinaryInteger<T> => new(
        static (a, b) => T.CreateSaturating(Wide(a) + Wide(b)),
        static (a, b, t) => T.CreateSaturating(Wide(a) + (Int128)Math.Round((double)(Wide(b) - Wide(a)) * t)));

    private static Int128 Wide<T>(T number) where T : IBinaryInteger<T> => Int128.CreateTruncating(number);
}
