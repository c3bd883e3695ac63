using Engine.UI;

namespace Engine;

/// <summary>One look of a glyph, as pixels.</summary>
/// <param name="Shift">The part of a pixel by which the pen stands to the right of a whole one.</param>
internal readonly record struct GlyphKey(Glyph Glyph, float PixelSize, FontStyle Style, float Shift);

/// <summary>Where a glyph's pixels lie around the pen, and on the atlas page.</summary>
internal readonly record struct GlyphImage(Rect Pixels, Rect Uv);

/// <summary>
/// The texture that the glyphs of all fonts share, so that texts are drawn together. When its page is full a blank one
/// takes over; the old one lasts until the texts on it have moved, so nothing is ever drawn with the wrong glyphs.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int SmallestSide = 1024, LargestSide = 4096;

    /// <summary>A page that fills in fewer frames is too small for what is on show.</summary>
    private const int ShortLife = 120;

    /// <summary>Shelves come in steps of this height, so that glyphs of nearly one height share them.</summary>
    private const int ShelfStep = 4;

    private readonly Dictionary<GlyphKey, GlyphImage> images = [];
    private readonly Dictionary<int, (int X, int Y)> shelves = [];
    private readonly List<ImageTexture> oldPages = [];
    private ImageTexture? page;
    private int side = SmallestSide, usedHeight, firstFrame;

    public ImageTexture Page => page ??= new(side, side, PixelFormat.Alpha) { Name = "Glyphs" };

    public bool CanGrow => side < LargestSide;

    private GlyphPainter Painter => field ??= new();

    /// <summary>Finds a glyph on the page or paints it there; false if there is no room.</summary>
    public bool TryGet(in GlyphKey key, out GlyphImage image)
    {
        if (images.TryGetValue(key, out image))
            return true;

        var pixels = Painter.Paint(key);
        if (pixels.Width > 0)
        {
            if (!TryReserve((int)pixels.Width, (int)pixels.Height, out int x, out int y))
                return false;

            for (int row = 0; row < pixels.Height; row++)
                Painter.Row(row).CopyTo(Page.EditRow(y + row)[x..]);
            image = new(pixels, Rect.Between(new Vector2(x, y) / side, (new Vector2(x, y) + pixels.Size) / side));
        }

        images.Add(key, image);
        return true;
    }

    public void TurnPage()
    {
        oldPages.Add(Page);
        if (CanGrow && Time.Frame - firstFrame < ShortLife)
            side *= 2;
        (page, usedHeight, firstFrame) = (null, 0, Time.Frame);
        images.Clear();
        shelves.Clear();
    }

    /// <summary>
    /// Has the texts move off the pages that were given up. Called before they are rebuilt for a frame.
    /// </summary>
    public void DropOldPages()
    {
        if (oldPages.Count == 0)
            return;

        foreach (var old in oldPages)
            old.Destroy();
        oldPages.Clear();
        foreach (var text in SceneObject.FindComponents<Text>())
            text.InvalidateMesh();
    }

    private bool TryReserve(int width, int height, out int x, out int y)
    {
        // A blank pixel between neighbours keeps smooth filtering from mixing them.
        width++;
        height = (height / ShelfStep + 1) * ShelfStep;
        bool hasShelf = shelves.TryGetValue(height, out var free) && free.X + width <= side;
        (x, y) = hasShelf ? free : (0, usedHeight);
        if (y + height > side)
            return false;

        usedHeight += hasShelf ? 0 : height;
        shelves[height] = (x + width, y);
        return true;
    }
}
