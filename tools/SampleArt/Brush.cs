using SkiaSharp;

namespace SampleArt;

/// <summary>Paints shapes, with y running down. Outlines are written as the paths of SVG.</summary>
internal sealed class Brush(SKCanvas canvas)
{
    /// <param name="line">The width of a line along the outline, or 0 to fill it.</param>
    public Brush Path(string outline, Ink ink, float line = 0)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        return Paint(ink.Over(path.TightBounds), line, paint => canvas.DrawPath(path, paint));
    }

    public Brush Box(float x, float y, float width, float height, float corner, Ink ink, float line = 0)
    {
        var box = SKRect.Create(x, y, width, height);
        return Paint(ink.Over(box), line, paint => canvas.DrawRoundRect(box, corner, corner, paint));
    }

    public Brush Oval(float x, float y, float across, float down, Ink ink, float line = 0)
    {
        var box = new SKRect(x - across, y - down, x + across, y + down);
        return Paint(ink.Over(box), line, paint => canvas.DrawOval(box, paint));
    }

    public Brush Disc(float x, float y, float radius, Ink ink, float line = 0) => Oval(x, y, radius, radius, ink, line);

    public Brush Glow(float x, float y, float radius, Ink ink) =>
        Paint(ink.Around(new(x, y), radius), line: 0, paint => canvas.DrawCircle(x, y, radius, paint));

    /// <summary>Paints something with its origin at a point, at another size or turned clockwise.</summary>
    public Brush At(float x, float y, float scale, Action<Brush> paint, float degrees = 0) =>
        Within(SKMatrix.CreateScaleTranslation(scale, scale, x, y)
            .PreConcat(SKMatrix.CreateRotationDegrees(degrees)), paint);

    /// <summary>Paints something, and then its mirror image about an upright line.</summary>
    public Brush Mirrored(float x, Action<Brush> paint)
    {
        paint(this);
        return Within(SKMatrix.CreateScale(-1, 1, x, 0), paint);
    }

    /// <summary>Keeps the rest of the drawing inside a box.</summary>
    public Brush Clip(float x, float y, float width, float height, float corner)
    {
        using var box = new SKRoundRect(SKRect.Create(x, y, width, height), corner);
        canvas.ClipRoundRect(box, antialias: true);
        return this;
    }

    private Brush Within(SKMatrix space, Action<Brush> paint)
    {
        canvas.Save();
        canvas.Concat(space);
        paint(this);
        canvas.Restore();
        return this;
    }

    private Brush Paint(SKShader shader, float line, Action<SKPaint> draw)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, IsStroke = line > 0, StrokeWidth = line };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        using (shader)
            draw(paint);
        return this;
    }
}
