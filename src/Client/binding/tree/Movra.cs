/*
 * Builds the Movra.Tweening branch: the tween classes and the event callback sit in Tweening, and
 * the delegates that read and write a tweened value sit in Tweening.Core.
 */
using Engine;
using Movra.Tweening;
using Movra.Tweening.Core;

public static partial class LuaBinder
{
    /// <summary>
    /// Holds no classes of its own; it exists so that scripts find the tweening table one level
    /// down, as Movra.Tweening.
    /// </summary>
    private static Registration MovraTable => Table("Movra", [TweeningTable]);

    /// <summary>
    /// Core lists getters and setters in pairs, one pair for each value type, since a tween over a
    /// value needs both to read it and to write it back. Fourteen value types thus give 28
    /// constructors. Each closed generic is looked up separately, so adding a type takes two lines
    /// here and two catalogue entries; if one is missing there, binding throws.
    /// </summary>
    private static Registration TweeningTable => Table("Tweening",
    [
        Movra_Tweening_TweenWrap.Register,
        Movra_Tweening_ValueTweenWrap.Register,
        Movra_Tweening_SequenceWrap.Register,
        Movra_Tweening_TweenPlayerWrap.Register,
        Movra_Tweening_EaseWrap.Register,
        Movra_Tweening_LoopModeWrap.Register,
        Movra_Tweening_TurnModeWrap.Register,
        Movra_Tweening_PathShapeWrap.Register,
        Movra_Tweening_TweenPropertyWrap.Register,
        Movra_Tweening_TweensWrap.Register,
        Constructor<TweenEventCallback>,
        Table("Core",
        [
            Constructor<TweenGetter<float>>, Constructor<TweenSetter<float>>,
            Constructor<TweenGetter<double>>, Constructor<TweenSetter<double>>,
            Constructor<TweenGetter<int>>, Constructor<TweenSetter<int>>,
            Constructor<TweenGetter<uint>>, Constructor<TweenSetter<uint>>,
            Constructor<TweenGetter<long>>, Constructor<TweenSetter<long>>,
            Constructor<TweenGetter<ulong>>, Constructor<TweenSetter<ulong>>,
            Constructor<TweenGetter<string>>, Constructor<TweenSetter<string>>,
            Constructor<TweenGetter<Vector2>>, Constructor<TweenSetter<Vector2>>,
            Constructor<TweenGetter<Vector3>>, Constructor<TweenSetter<Vector3>>,
            Constructor<TweenGetter<Vector4>>, Constructor<TweenSetter<Vector4>>,
            Constructor<TweenGetter<Quaternion>>, Constructor<TweenSetter<Quaternion>>,
            Constructor<TweenGetter<Color>>, Constructor<TweenSetter<Color>>,
            Constructor<TweenGetter<Rect>>, Constructor<TweenSetter<Rect>>,
            Constructor<TweenGetter<RectOffsets>>, Constructor<TweenSetter<RectOffsets>>,
        ]),
    ]);
}
