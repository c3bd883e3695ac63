using SkiaSharp;

namespace SampleArt;

/// <summary>One colour, or several that blend from the top of a shape to its bottom.</summary>
internal sealed class Ink(params SKColor[] colors)
{
    /// <param name="colors">Each as "#rrggbb".</param>
    public Ink(params string[] colors)
        : this(Array.ConvertAll(colors, SKColor.Parse))
    {
    }

    public static implicit operator Ink(string color) => new(color);

    public Ink Faded(float opacity) =>
        new(Array.ConvertAll(colors, color => color.WithAlpha((byte)(opacity * color.Alpha))));

    /// <summary>From this ink's first colour at the top to nothing at the bottom.</summary>
    public Ink Vanishing() => new(colors[0], colors[0].WithAlpha(0));

    public SKShader Over(SKRect bounds) => colors is [var only]
        ? SKShader.CreateColor(only)
        : SKShader.CreateLinearGradient(new(0, bounds.Top), new(0, bounds.Bottom), colors, SKShaderTileMode.Clamp);

    /// <summary>This ink's first colour at a point, dying away softly around it.</summary>
    public SKShader Around(SKPoint center, float radius)
    {
        var steps = Enumerable.Range(0, 9).Select(step => MathF.Pow(1 - step / 8f, 2));
        SKColor[] falling = [.. steps.Select(part => colors[0].WithAlpha((byte)(part * colors[0].Alpha)))];
        return SKShader.CreateRadialGradient(center, radius, falling, SKShaderTileMode.Clamp);
    }
}
