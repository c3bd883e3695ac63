using SkiaSharp;

namespace Engine;

/// <summary>Turns one glyph at a time into pixels of opacity.</summary>
internal sealed class GlyphPainter
{
    /// <summary>The largest font size in pixels to paint at. Larger text stretches glyphs of this size.</summary>
    public const float LargestSize = 192;

    private const int Side = 512;

    private readonly SKBitmap bitmap = new(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul);
    private readonly SKPaint ink = new() { Color = SKColors.White };
    private readonly SKTextBlobBuilder builder = new();
    private readonly SKCanvas canvas;
    private int width, height;

    public GlyphPainter() => canvas = new(bitmap);

    /// <summary>
    /// Paints a glyph and returns where its pixels lie around the pen, with y up; nowhere if it is blank.
    /// </summary>
    public Rect Paint(in GlyphKey key)
    {
        var pen = key.Glyph.Face.PenFor(key.PixelSize, key.Style);
        ReadOnlySpan<ushort> id = [key.Glyph.Id];
        pen.MeasureText(id, out var bounds);
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return default;

        // The margin takes the shift, and lets the edges fade out when the glyph is stretched.
        bounds.Inflate(1, 1);
        var box = SKRectI.Ceiling(bounds, outwards: true);
        (width, height) = (Math.Min(box.Width, Side), Math.Min(box.Height, Side));
        bitmap.GetPixelSpan()[..(height * bitmap.RowBytes)].Clear();

        builder.AddRun(id, pen);
        using var run = builder.Build();
        canvas.DrawText(run, key.Shift - box.Left, -box.Top, ink);
        return new(box.Left, -box.Top - height, width, height);
    }

    /// <summary>A row of the glyph that was painted last, counted from the bottom.</summary>
    public ReadOnlySpan<byte> Row(int y) => bitmap.GetPixelSpan().Slice((height - 1 - y) * bitmap.RowBytes, width);
}
