using Engine;
using Movra.Tweening.Core;

namespace Movra.Tweening;

// Tweens through a getter and a setter. Each type has a name of its own, because a script's function has no type.
public static partial class Tweens
{
    /// <summary>Reads the start through the getter when it begins, and hands every step to the setter.</summary>
    public static ValueTween OfFloat(TweenGetter<float> getter, TweenSetter<float> setter, float end, float seconds) =>
        new BlendTween<float>(getter, setter, end, seconds, Blends.OfFloat);

    public static ValueTween OfDouble(
        TweenGetter<double> getter, TweenSetter<double> setter, double end, float seconds) =>
        new BlendTween<double>(getter, setter, end, seconds, Blends.OfDouble);

    public static ValueTween OfInt(TweenGetter<int> getter, TweenSetter<int> setter, int end, float seconds) =>
        new BlendTween<int>(getter, setter, end, seconds, Blends.OfInteger<int>());

    public static ValueTween OfUInt(TweenGetter<uint> getter, TweenSetter<uint> setter, uint end, float seconds) =>
        new BlendTween<uint>(getter, setter, end, seconds, Blends.OfInteger<uint>());

    public static ValueTween OfLong(TweenGetter<long> getter, TweenSetter<long> setter, long end, float seconds) =>
        new BlendTween<long>(getter, setter, end, seconds, Blends.OfInteger<long>());

    public static ValueTween OfULong(TweenGetter<ulong> getter, TweenSetter<ulong> setter, ulong end, float seconds) =>
        new BlendTween<ulong>(getter, setter, end, seconds, Blends.OfInteger<ulong>());

    public static ValueTween OfVector2(
        TweenGetter<Vector2> getter, TweenSetter<Vector2> setter, Vector2 end, float seconds) =>
        new BlendTween<Vector2>(getter, setter, end, seconds, Blends.OfVector2);

    public static ValueTween OfVector3(
        TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3 end, float seconds) =>
        new BlendTween<Vector3>(getter, setter, end, seconds, Blends.OfVector3);

    public static ValueTween OfVector4(
        TweenGetter<Vector4> getter, TweenSetter<Vector4> setter, Vector4 end, float seconds) =>
        new BlendTween<Vector4>(getter, setter, end, seconds, Blends.OfVector4);

    /// <summary>Turns the short way round.</summary>
    public static ValueTween OfQuaternion(
        TweenGetter<Quaternion> getter, TweenSetter<Quaternion> setter, Quaternion end, float seconds) =>
        new BlendTween<Quaternion>(getter, setter, end, seconds, Blends.OfQuaternion);

    public static ValueTween OfColor(TweenGetter<Color> getter, TweenSetter<Color> setter, Color end, float seconds) =>
        new BlendTween<Color>(getter, setter, end, seconds, Blends.OfColor);

    public static ValueTween OfRect(TweenGetter<Rect> getter, TweenSetter<Rect> setter, Rect end, float seconds) =>
        new BlendTween<Rect>(getter, setter, end, seconds, Blends.OfRect);

    /// <summary>The setter gets the same offsets object at every step.</summary>
    public static ValueTween OfRectOffsets(
        TweenGetter<RectOffsets?> getter, TweenSetter<RectOffsets> setter, RectOffsets end, float seconds)
    {
        var shown = new RectOffsets();
        return OfVector4(() => getter()?.Edges ?? default, Show, end.Edges, seconds);

        void Show(Vector4 edges)
        {
            shown.Edges = edges;
            setter(shown);
        }
    }

    /// <summary>Types a text over the present one; a relative tween types it after the present one.</summary>
    public static ValueTween OfString(
        TweenGetter<string?> getter, TweenSetter<string> setter, string? end, float seconds, bool isRich = true) =>
        new TypingTween(getter, setter, end ?? "", seconds, isRich);
}
