/*
 * Reads the start once, at the first showing, then hands the setter a blend of start and end.
 */
using Movra.Tweening.Core;

namespace Movra.Tweening;

/// <summary>A tween of a value that has values in between.</summary>
internal sealed class BlendTween<T>(TweenGetter<T> getter, TweenSetter<T> setter, T end, float seconds, Blend<T> blend)
    : ValueTween(seconds)
    where T : struct
{
    private T start, end = end;

    private protected override void FindEnds(bool isRelative)
    {
        start = getter();
        if (isRelative)
            end = blend.Add(start, end);
    }

    /// <summary>
    /// At exactly 0 and 1 the stored ends go out untouched, free of rounding in Between.
    /// </summary>
    private protected override void Apply(float progress) =>
        setter(progress switch { 0 => start, 1 => end, _ => blend.Between(start, end, progress) });
}
