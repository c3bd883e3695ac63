namespace Engine;

/// <summary>
/// One glyph of an arranged text: its rectangle, the part of the texture that it shows, and its colour.
/// </summary>
public readonly record struct GlyphQuad(Rect Area, Rect Uv, Color Color);

// Turns an arranged text into textured rectangles.
public sealed partial class TextLayout
{
    /// <summary>
    /// Up to this size in pixels, whole pixels would space letters unevenly, so they stand on quarters.
    /// </summary>
    private const float LargestFinelyPlaced = 24;

    /// <summary>
    /// Fills a list with the glyphs that show, and returns their texture, which lasts at least to the end of the frame.
    /// They are sharp where one unit covers <paramref name="pixelsPerUnit"/> pixels and the origin is a pixel's corner.
    /// </summary>
    /// <param name="color">The colour outside colour tags. Its opacity holds inside them too.</param>
    public Texture Draw(Color color, float pixelsPerUnit, List<GlyphQuad> quads)
    {
        var atlas = EngineHost.Current.Glyphs;
        bool canTurn = true;
        while (!TryDraw(atlas, color, pixelsPerUnit, quads) && canTurn)
        {
            atlas.TurnPage();
            canTurn = atlas.CanGrow;
        }

        return atlas.Page;
    }

    private bool TryDraw(GlyphAtlas atlas, Color color, float pixelsPerUnit, List<GlyphQuad> quads)
    {
        quads.Clear();
        foreach (var line in lines)
        {
            float baseline = MathF.Floor(line.Baseline * pixelsPerUnit + 0.5f);
            foreach (ref var cell in Cells[line.Start..line.End])
            {
                float size = Quantised(cell.Look.Size * pixelsPerUnit, steps: 4);
                if (cell.Glyph is not { } glyph || !(size > 0))
                    continue;

                bool isFine = size <= LargestFinelyPlaced && glyph.Advance < 1;
                float x = Quantised(cell.X * pixelsPerUnit, isFine ? 4 : 1);
                float painted = Math.Min(size, GlyphPainter.LargestSize);
                var pen = new Vector2(MathF.Floor(x), baseline);
                if (!atlas.TryGet(new(glyph, painted, cell.Look.Style, x - pen.X), out var image))
                    return false;
                if (image.Pixels.Width == 0)
                    continue;

                var area = Rect.Between(
                    (pen + image.Pixels.Min * (size / painted)) / pixelsPerUnit,
                    (pen + image.Pixels.Max * (size / painted)) / pixelsPerUnit);
                quads.Add(new(area, image.Uv, cell.Look.Color is { } own ? own with { A = own.A * color.A } : color));
            }
        }

        return true;
    }

    private static float Quantised(float pixels, int steps) => MathF.Floor(pixels * steps + 0.5f) / steps;
}
