using SkiaSharp;

namespace SampleArt;

/// <summary>One colour, or several that blend from the top of a shape to its bottom.</summary>
internal sealed class Ink(params SKColor[] colours)
{
    /// <param name="colours">Each as "#rrggbb".</param>
    public Ink(params string[] colours)
        : this(Array.ConvertAll(colours, SKColor.Parse))
    {
    }

    public static implicit operator Ink(string colour) => new(colour);

    public Ink Faded(float opacity) =>
        new(Array.ConvertAll(colours, colour => colour.WithAlpha((byte)(opacity * colour.Alpha))));

    /// <summary>From this ink's first colour at the top to nothing at the bottom.</summary>
    public Ink Vanishing() => new(colours[0], colours[0].WithAlpha(0));

    public SKShader Over(SKRect bounds) => colours is [var only]
        ? SKShader.CreateColor(only)
        : SKShader.CreateLinearGradient(new(0, bounds.Top), new(0, bounds.Bottom), colours, SKShaderTileMode.Clamp);

    /// <summary>This ink's first colour at a point, dying away softly around it.</summary>
    public SKShader Around(SKPoint centre, float radius)
    {
        var steps = Enumerable.Range(0, 9).Select(step => MathF.Pow(1 - step / 8f, 2));
        SKColor[] falling = [.. steps.Select(part => colours[0].WithAlpha((byte)(part * colours[0].Alpha)))];
        return SKShader.CreateRadialGradient(centre, radius, falling, SKShaderTileMode.Clamp);
    }
}
