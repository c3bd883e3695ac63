using Engine;
using Engine.UI;
using Movra.Tweening.Core;

namespace Movra.Tweening;

// Ready-made tweens of how a component looks and what it says.
public static partial class Tweens
{
    /// <summary>Changes only the opacity of a canvas group, a graphic, a sprite renderer or a text mesh.</summary>
    public static ValueTween Fade(Component target, float end, float seconds)
    {
        if (target is CanvasGroup group)
            return On(group, OfFloat(() => group.Alpha, alpha => group.Alpha = alpha, end, seconds));

        var (getter, setter) = ColorOf(target);
        return On(target, OfFloat(() => getter().A, alpha => setter(getter() with { A = alpha }), end, seconds));
    }

    /// <summary>Changes the colour of a graphic, a sprite renderer or a text mesh.</summary>
    public static ValueTween Tint(Component target, Color end, float seconds)
    {
        var (getter, setter) = ColorOf(target);
        return On(target, OfColor(getter, setter, end, seconds));
    }

    /// <summary>Types a new text into a UI text or a text mesh. Tags stay whole.</summary>
    public static ValueTween TypeText(Component target, string? end, float seconds) => On(target, target switch
    {
        Text text => OfString(() => text.Content, typed => text.Content = typed, end, seconds),
        TextMesh mesh => OfString(() => mesh.Content, typed => mesh.Content = typed, end, seconds),
        _ => throw new ArgumentException($"{target} has no text to tween."),
    });

    internal static bool HasColor(Component target) => target is Graphic or SpriteRenderer or TextMesh;

    private static (TweenGetter<Color>, TweenSetter<Color>) ColorOf(Component target) => target switch
    {
        Graphic graphic => (() => graphic.Color, color => graphic.Color = color),
        SpriteRenderer sprite => (() => sprite.Color, color => sprite.Color = color),
        TextMesh mesh => (() => mesh.Color, color => mesh.Color = color),
        _ => throw new ArgumentException($"{target} has no colour to tween."),
    };
}
