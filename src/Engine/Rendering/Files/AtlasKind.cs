/*
 * Builds an atlas by copying the pixels of the listed sprites into one new texture. Load reads the
 * settings, has Arrange choose a place for each sprite and the size of the whole, and then has
 * Copy fill each place from its source. The new sprites share that texture but keep their source's
 * name, pivot, border and scale. Arrange and Copy both rely on Margin: one leaves the room that
 * the other fills.
 */
using Engine.Atlases;

namespace Engine;

/// <summary>A list of sprites, copies of which are packed into one texture.</summary>
internal sealed class AtlasKind() : AssetKind(".atlas", typeof(SpriteAtlas), typeof(Sprite))
{
    private const int PixelLength = 4;

    /// <summary>Each sprite's edge is repeated this far out, so that smoothing never reaches a neighbour.</summary>
    private const int Margin = 1;

    public override bool IsDocument => true;

    public override void Load(AssetLoad load)
    {
        var atlas = load.Add(new SpriteAtlas());
        var settings = load.Fill(new Settings());
        // Empty entries and repeats go here, so the name check below fails only for different
        // sprites that share a name.
        Sprite[] sources = [.. settings.Sprites.OfType<Sprite>().Distinct()];
        var places = Arrange(sources, out var size);
        if (Math.Max(size.X, size.Y) > Texture.LongestSide)
            throw load.Document.Fault("These sprites do not fit into one texture. Share them between two atlases.");

        var texture = new ImageTexture((int)size.X, (int)size.Y) { Name = load.Name, Filter = settings.Filter };
        load.AddInline(texture, name: null);
        foreach (var source in sources)
        {
            if (atlas.GetSprite(source.Name) is not null)
                throw load.Document.Fault($"Two of the sprites are called '{source.Name}'. Rename one.");

            Copy(source, texture, places[source]);
            var sprite = new Sprite(texture, places[source])
            {
                Pivot = source.Pivot,
                Border = source.Border,
                PixelsPerUnit = source.PixelsPerUnit,
            };
            atlas.Add(load.Add(sprite, source.Name));
        }
    }

    /// <summary>Stands the sprites on shelves, the tallest first, in a texture that is roughly square.</summary>
    private static Dictionary<Sprite, Rect> Arrange(Sprite[] sprites, out Vector2 size)
    {
        // The side of a square with the area of all the sprites, margins included. Four sprites of
        // 14 x 14 need 16 x 16 each, 1024 in all, so a shelf is 32 long and holds two.
        float shelfLength = MathF.Sqrt(sprites.Sum(sprite => RoomFor(sprite).X * RoomFor(sprite).Y));
        Dictionary<Sprite, Rect> places = [];
        var corner = Vector2.Zero;
        // Without sprites this stays as it is, and the texture is 1 x 1.
        size = Vector2.One;
        foreach (var sprite in sprites.OrderByDescending(sprite => sprite.Rect.Height))
        {
            // Only a sprite's start is tested, so the last one may run past the shelf's length.
            // Heights never grow, so size.Y is the top of the current shelf.
            if (corner.X >= shelfLength)
                corner = new(0, size.Y);
            var end = corner + RoomFor(sprite);
            places[sprite] = Rect.Between(corner + new Vector2(Margin), end - new Vector2(Margin));
            size = Vector2.Max(size, end);
            corner.X = end.X;
        }

        return places;

        static Vector2 RoomFor(Sprite sprite) => Vector2.Truncate(sprite.Rect.Size) + new Vector2(2 * Margin);
    }

    private static void Copy(Sprite sprite, ImageTexture atlas, Rect place)
    {
        var source = (ImageTexture)sprite.Texture;
        var (width, height) = ((int)place.Width, (int)place.Height);
        for (int y = -Margin; y < height + Margin; y++)
        {
            // Clamping makes the rows just outside the place repeat the sprite's first and last
            // rows, corners included.
            int first = ((int)sprite.Rect.Y + Math.Clamp(y, 0, height - 1)) * source.Width + (int)sprite.Rect.X;
            var from = source.Pixels.Slice(first * PixelLength, width * PixelLength);
            var to = atlas.EditRow((int)place.Y + y)[(((int)place.X - Margin) * PixelLength)..];
            from[..PixelLength].CopyTo(to);
            from.CopyTo(to[PixelLength..]);
            from[^PixelLength..].CopyTo(to[(PixelLength + from.Length)..]);
        }
    }

    /// <summary>What an atlas's file says.</summary>
    private sealed class Settings
    {
        [Authored]
        public Sprite?[] Sprites { get; set; } = [];

        [Authored]
        public TextureFilter Filter { get; set; } = TextureFilter.Smooth;
    }
}
