using Engine;
using Movra.Tweening;

namespace QVFramework;

/// <summary>The changes of colour that the accessors of images, raw images and texts have in common.</summary>
internal static class GraphicColors
{
    /// <summary>Sets the colour and keeps the alpha.</summary>
    public static void Recolor(this Graphic graphic, Color color) => graphic.Color = color with { A = graphic.Alpha };

    public static void FadeTo(this Graphic graphic, float alpha, float time) => Tweens.Fade(graphic, alpha, time);
}
