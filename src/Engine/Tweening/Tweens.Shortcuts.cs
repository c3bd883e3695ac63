using Engine;
using Movra.Tweening.Core;

namespace Movra.Tweening;

// Ready-made tweens of the engine's own components. Each has its component as its target.
public static partial class Tweens
{
    /// <summary>Moves to a point in the world.</summary>
    public static ValueTween Move(Transform target, Vector3 end, float seconds) =>
        On(target, OfVector3(() => target.Position, value => target.Position = value, end, seconds));

    /// <summary>Moves to a point in the parent's space.</summary>
    public static ValueTween MoveLocal(Transform target, Vector3 end, float seconds) =>
        On(target, OfVector3(() => target.LocalPosition, value => target.LocalPosition = value, end, seconds));

    public static ValueTween MoveAnchored(RectTransform target, Vector2 end, float seconds) =>
        On(target, OfVector2(() => target.AnchoredPosition, value => target.AnchoredPosition = value, end, seconds));

    /// <summary>Changes a rectangle's size delta.</summary>
    public static ValueTween Resize(RectTransform target, Vector2 end, float seconds) =>
        On(target, OfVector2(() => target.SizeDelta, value => target.SizeDelta = value, end, seconds));

    public static ValueTween Scale(Transform target, Vector3 end, float seconds) =>
        On(target, OfVector3(() => target.LocalScale, value => target.LocalScale = value, end, seconds));

    /// <summary>Turns to angles in the world.</summary>
    public static ValueTween Turn(Transform target, Vector3 angles, float seconds, TurnMode mode = TurnMode.Shortest) =>
        On(target, OfAngles(() => target.Rotation, value => target.Rotation = value, angles, seconds, mode));

    /// <summary>Turns to angles in the parent's space.</summary>
    public static ValueTween TurnLocal(
        Transform target, Vector3 angles, float seconds, TurnMode mode = TurnMode.Shortest) =>
        On(target, OfAngles(() => target.LocalRotation, value => target.LocalRotation = value, angles, seconds, mode));

    /// <summary>Moves through points in the world, at an even pace.</summary>
    public static ValueTween Follow(
        Transform target, Vector3[] points, float seconds, PathShape shape = PathShape.CatmullRom) =>
        On(target, new PathTween(() => target.Position, value => target.Position = value, points, seconds, shape));

    /// <summary>Moves through points in the parent's space, at an even pace.</summary>
    public static ValueTween FollowLocal(
        Transform target, Vector3[] points, float seconds, PathShape shape = PathShape.CatmullRom) =>
        On(target, new PathTween(() => target.LocalPosition, to => target.LocalPosition = to, points, seconds, shape));

    private static ValueTween OfAngles(
        TweenGetter<Quaternion> getter, TweenSetter<Quaternion> setter, Vector3 end, float seconds, TurnMode mode) =>
        mode == TurnMode.Shortest
            ? OfQuaternion(getter, setter, Rotations.FromAngles(end), seconds)
            : OfVector3(() => Rotations.ToAngles(getter()), to => setter(Rotations.FromAngles(to)), end, seconds);

    private static ValueTween On(Component target, ValueTween tween)
    {
        tween.WithTarget(target);
        return tween;
    }
}
