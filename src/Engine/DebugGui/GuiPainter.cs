namespace Engine.DebugGui;

/// <summary>Draws the debug GUI, whose y runs down from the top of the screen, over the finished picture.</summary>
internal sealed class GuiPainter
{
    private const int Radius = 4;
    private const int PlateSide = 2 * Radius + 2;

    private ImageTexture? plate;

    /// <summary>Nothing is drawn outside this area.</summary>
    public Rect? Clip { get; set; }

    private static DrawList List => EngineHost.Current.Rendering.Topmost;

    public static Rect OnScreen(Rect area) => area with { Y = Screen.Height - area.Max.Y };

    public bool Shows(Rect area) => Clip?.Overlaps(area) ?? true;

    /// <summary>Narrows the clip to an area, and returns the one to go back to.</summary>
    public Rect? Narrow(Rect area)
    {
        var outer = Clip;
        Clip = outer?.Intersect(area) ?? area;
        return outer;
    }

    public void Fill(Rect area, Color color) =>
        List.AddRect(OnScreen(Snapped(area)), new(0, 0, 1, 1), color, Matrix4x4.Identity, PaintWith(null));

    /// <summary>Fills an area, with rounded corners.</summary>
    public void Plate(Rect area, Color color)
    {
        if (!area.HasArea)
            return;

        var whole = OnScreen(Snapped(area));
        var corner = Vector2.Min(new(Radius), whole.Size / 2);
        var paint = PaintWith(plate = plate.OrNone() ?? MakePlate());
        const float Share = (float)Radius / PlateSide;
        ReadOnlySpan<Vector2> cuts = [whole.Min, whole.Min + corner, whole.Max - corner, whole.Max];
        ReadOnlySpan<float> uvs = [0, Share, 1 - Share, 1];
        for (int i = 0; i < 9; i++)
        {
            var (row, column) = Math.DivRem(i, 3);
            List.AddRect(
                Rect.Between(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y)),
                Rect.Between(new(uvs[column], uvs[row]), new(uvs[column + 1], uvs[row + 1])),
                color,
                Matrix4x4.Identity,
                paint);
        }
    }

    /// <summary>A plate with a line of one pixel around it.</summary>
    public void Plate(Rect area, Color color, Color edge)
    {
        Plate(area, edge);
        Plate(Rect.Between(area.Min + Vector2.One, area.Max - Vector2.One), color);
    }

    /// <summary>Draws the glyphs of a text that hangs from its origin, in their own colours times a tint.</summary>
    public void Glyphs(List<GlyphQuad> quads, Vector2 origin, Color tint)
    {
        var offset = Vector2.Round(origin with { Y = Screen.Height - origin.Y });
        var paint = PaintWith(EngineHost.Current.Glyphs.Page);
        foreach (var (area, uv, color) in quads)
        {
            var placed = area.Moved(offset);
            if (paint.Clip?.Overlaps(placed) ?? true)
                List.AddRect(placed, uv, color * tint, Matrix4x4.Identity, paint);
        }
    }

    private static Rect Snapped(Rect area) => Rect.Between(Vector2.Round(area.Min), Vector2.Round(area.Max));

    private static ImageTexture MakePlate()
    {
        var made = new ImageTexture(PlateSide, PlateSide) { Name = "Debug GUI plate", IsAsset = true };
        for (int i = 0; i < PlateSide * PlateSide; i++)
        {
            var (y, x) = Math.DivRem(i, PlateSide);
            var center = new Vector2(x + 0.5f, y + 0.5f);
            float beyond = Vector2.Distance(center, Vector2.Clamp(center, new(Radius), new(PlateSide - Radius)));
            made.SetPixel(x, y, Color.White with { A = Math.Clamp(Radius + 0.5f - beyond, 0, 1) });
        }

        return made;
    }

    private Paint PaintWith(Texture? texture) =>
        new(Material.DefaultFor(Shader.Text), texture) { Clip = Clip is { } clip ? OnScreen(Snapped(clip)) : null };
}
