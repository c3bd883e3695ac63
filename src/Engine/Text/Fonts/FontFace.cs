using SkiaSharp;

namespace Engine;

/// <summary>
/// The shapes and measures of one font file. Measures are shares of the font size and are not fitted to any pixel
/// grid, so that a text breaks into the same lines on every screen.
/// </summary>
internal sealed class FontFace
{
    /// <summary>How much further a bold glyph moves the pen, as a share of the font size.</summary>
    public const float BoldSpread = 1f / 28;

    private const float MeasuringSize = 1024;
    private const float ItalicSkew = -0.2f;

    private readonly SKFont ruler;
    private readonly SKFont pen;

    public FontFace(SKTypeface typeface)
    {
        ruler = new(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        pen = new(typeface) { Hinting = SKFontHinting.Slight, Edging = SKFontEdging.Antialias, Subpixel = true };
        var metrics = ruler.Metrics;
        Ascent = (metrics.Leading / 2 - metrics.Ascent) / MeasuringSize;
        Descent = (metrics.Leading / 2 + metrics.Descent) / MeasuringSize;
        Missing = Measure(0);
    }

    /// <summary>The height of a line above its baseline.</summary>
    public float Ascent { get; }

    /// <summary>The depth of a line below its baseline.</summary>
    public float Descent { get; }

    /// <summary>What the face draws for a character that it lacks.</summary>
    public Glyph Missing { get; }

    public static FontFace? Read(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data) is { GlyphCount: > 0 } typeface ? new(typeface) : null;
    }

    public Glyph? Find(int character) => ruler.GetGlyph(character) is not 0 and var id ? Measure(id) : null;

    /// <summary>The face, set up for drawing. It stays so until the next call.</summary>
    public SKFont PenFor(float pixelSize, FontStyle style)
    {
        pen.Size = pixelSize;
        pen.Embolden = (style & FontStyle.Bold) != 0;
        pen.SkewX = (style & FontStyle.Italic) != 0 ? ItalicSkew : 0;
        return pen;
    }

    private Glyph Measure(ushort id) => new(this, id, ruler.MeasureText([id]) / MeasuringSize);
}
