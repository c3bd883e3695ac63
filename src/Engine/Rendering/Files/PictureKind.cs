/*
 * Turns a picture into a texture and the sprites cut from it. Decode makes the texture from the
 * file's bytes, and Load applies the settings to it, then checks each cut and adds a sprite for
 * it. Cuts decides which rects there are: a grid of cells, named sprites, both together, or the
 * whole picture if neither is given.
 */
namespace Engine;

/// <summary>A PNG file: a texture, and either one sprite of all of it or the sprites of a sheet.</summary>
internal sealed class PictureKind() : AssetKind(".png", typeof(ImageTexture), typeof(Sprite))
{
    public override object Decode(byte[] bytes) => Png.Decode(bytes);

    public override void Load(AssetLoad load)
    {
        var settings = load.Fill(new Settings());
        var texture = load.Add((ImageTexture)load.Decoded!);
        (texture.Filter, texture.Wrap, texture.HasMipMaps) = (settings.Filter, settings.Wrap, settings.MipMaps);
        if (settings.PixelsPerUnit <= 0)
            throw load.Document.Fault("PixelsPerUnit must be more than 0.");

        // Cuts runs lazily, so a bad Cell is reported when this loop begins, after the texture has
        // been added.
        foreach (var (name, cut) in Cuts(load, settings, texture))
        {
            // A rect that sticks out of the picture is made smaller by the intersection, and so no
            // longer equals itself.
            if (cut.Rect.Width <= 0 || cut.Rect.Height <= 0 || cut.Rect.Intersect(texture.Area) != cut.Rect)
            {
                throw load.Document.Fault(
                    $"Give the sprite '{name}' a rect within the picture's {texture.Width} x {texture.Height} pixels.");
            }

            var sprite = new Sprite(texture, cut.Rect)
            {
                Pivot = cut.Pivot ?? settings.Pivot,
                Border = cut.Border ?? settings.Border,
                PixelsPerUnit = settings.PixelsPerUnit,
            };
            load.Add(sprite, name);
        }
    }

    private static IEnumerable<(string Name, Cut Cut)> Cuts(AssetLoad load, Settings settings, Texture texture)
    {
        // A cell of at least 1 x 1 that fits the picture ensures at least one column and one row.
        if (settings.Cell is { } cell)
        {
            if (cell.X < 1 || cell.Y < 1 || cell.X > texture.Width || cell.Y > texture.Height)
                throw load.Document.Fault($"Give a Cell of 1 x 1 to {texture.Width} x {texture.Height} pixels.");

            // Rounding down leaves out the strip at the right and bottom that is too small for a
            // whole cell.
            int columns = (int)(texture.Width / cell.X), rows = (int)(texture.Height / cell.Y);
            for (int i = 0; i < columns * rows; i++)
            {
                // Cells count from the top left, while y runs up from the bottom. In a 64 x 32
                // picture with cells of 16 x 16, cell 5 is in column 1 of row 1, at x 16 and y 32
                // - 2 * 16 = 0.
                var rect = new Rect(i % columns * cell.X, texture.Height - (i / columns + 1) * cell.Y, cell.X, cell.Y);
                yield return ($"{load.Name}_{i}", new Cut { Rect = rect });
            }
        }
        else if (settings.Sprites.Count == 0)
        {
            yield return (load.Name, new Cut { Rect = texture.Area });
        }

        // Named sprites are added to the cells of a grid, not put in their place.
        foreach (var (name, cut) in settings.Sprites)
            yield return (name, cut);
    }

    /// <summary>What may be written beside a picture.</summary>
    private sealed class Settings
    {
        [Authored]
        public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

        [Authored]
        public TextureWrap Wrap { get; set; }

        [Authored]
        public bool MipMaps { get; set; }

        [Authored]
        public float PixelsPerUnit { get; set; } = 100;

        [Authored]
        public Vector2 Pivot { get; set; } = new(0.5f);

        [Authored]
        public Vector4 Border { get; set; }

        /// <summary>The size of the equal cells that a sheet is cut into, row by row from the top.</summary>
        [Authored]
        public Vector2? Cell { get; set; }

        [Authored]
        public Dictionary<string, Cut> Sprites { get; } = [];
    }

    /// <summary>One sprite of a sheet.</summary>
    private sealed class Cut
    {
        [Authored]
        public Rect Rect { get; set; }

        /// <summary>
        /// If null, the picture's own Pivot is used, and Border below works likewise. The cells of
        /// a grid set neither.
        /// </summary>
        [Authored]
        public Vector2? Pivot { get; set; }

        [Authored]
        public Vector4? Border { get; set; }

        [ShortForm]
        internal static Cut Of(Rect rect) => new() { Rect = rect };
    }
}
