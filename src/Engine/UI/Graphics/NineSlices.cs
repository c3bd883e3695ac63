namespace Engine.UI;

/// <summary>Covers an area with a sprite whose borders keep their thickness.</summary>
internal static class NineSlices
{
    /// <summary>
    /// Tiles grow beyond this many to a side, or a tiny sprite on a large area would cost millions of quads.
    /// </summary>
    private const int MostTiles = 128;

    public static void Build(QuadMesh mesh, Rect area, Sprite sprite, Color color, bool repeats)
    {
        var (size, border) = (sprite.CanvasSize, sprite.CanvasBorder);
        var columns = Cut(area.Width, size.X, border.X, border.Z, repeats, stackalloc Band[MostTiles + 2]);
        var rows = Cut(area.Height, size.Y, border.Y, border.W, repeats, stackalloc Band[MostTiles + 2]);
        var uv = sprite.Uv;
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                var (from, to) = (new Vector2(column.From, row.From), new Vector2(column.To, row.To));
                var part = Rect.Between(uv.At(new(column.UvFrom, row.UvFrom)), uv.At(new(column.UvTo, row.UvTo)));
                mesh.AddQuad(Rect.Between(area.Min + from, area.Min + to), part, color);
            }
        }
    }

    /// <summary>
    /// Divides one side of the area. Where it is shorter than the two borders, they shrink in proportion.
    /// </summary>
    private static Span<Band> Cut(float length, float whole, float first, float last, bool repeats, Span<Band> bands)
    {
        float squeeze = first + last > length ? length / (first + last) : 1;
        var (start, end) = (first * squeeze, length - last * squeeze);
        var (uvStart, uvEnd) = (first / whole, 1 - last / whole);
        int count = 0;
        if (first > 0)
            bands[count++] = new(0, start, 0, uvStart);

        float span = end - start;
        float tile = repeats ? Math.Max(whole - first - last, span / MostTiles) : span;
        int tiles = squeeze < 1 || !(span > 0) ? 0 : Math.Clamp((int)MathF.Ceiling(span / tile), 1, MostTiles);
        for (int i = 0; i < tiles; i++)
        {
            var (from, to) = (start + i * tile, i == tiles - 1 ? end : start + (i + 1) * tile);
            bands[count++] = new(from, to, uvStart, float.Lerp(uvStart, uvEnd, (to - from) / tile));
        }

        if (last > 0)
            bands[count++] = new(end, length, uvEnd, 1);
        return bands[..count];
    }

    /// <summary>A stretch of one side of the area, and the fractions of the sprite that it shows.</summary>
    private readonly record struct Band(float From, float To, float UvFrom, float UvTo);
}
