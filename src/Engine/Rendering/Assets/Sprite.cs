namespace Engine;

/// <summary>A rectangle of a texture, shown by a sprite renderer or a UI image.</summary>
public sealed class Sprite(Texture texture, Rect rect) : EngineObject
{
    private const float CanvasUnits = 100;

    /// <summary>Makes a sprite of a whole texture.</summary>
    public Sprite(Texture texture)
        : this(texture, texture.Area) { }

    public Texture Texture { get; } = texture;

    /// <summary>The sprite's place in its texture, in pixels from the lower left.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>The point that sits at a sprite renderer's position, from (0, 0) to (1, 1).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The pixels at the left, bottom, right and top that a sliced image does not stretch.</summary>
    public Vector4 Border { get; init; }

    /// <summary>How many of its pixels make one unit of the world, and a hundred of a canvas.</summary>
    public float PixelsPerUnit { get; init; } = CanvasUnits;

    /// <summary>The sprite's place in its texture, whose sides run from 0 to 1.</summary>
    public Rect Uv { get; } = Rect.Between(rect.Min / texture.Size, rect.Max / texture.Size);

    /// <summary>What the sprite covers around its pivot, in units of the world.</summary>
    internal Rect Area =>
        Rect.Between(-Pivot * Rect.Size / PixelsPerUnit, (Vector2.One - Pivot) * Rect.Size / PixelsPerUnit);

    internal Vector2 CanvasSize => Rect.Size * (CanvasUnits / PixelsPerUnit);

    internal Vector4 CanvasBorder => Border * (CanvasUnits / PixelsPerUnit);
}
