namespace Engine;

/// <summary>How a texture is read between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>The nearest pixel, so edges stay hard.</summary>
    Point,

    /// <summary>A blend of the pixels around.</summary>
    Smooth,
}

/// <summary>What a texture shows beyond its edges.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture that can be drawn. Its pixels and its coordinates count from the lower left.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>The most pixels that a side may have.</summary>
    public const int LongestSide = 8192;

    private protected Texture(int width, int height)
    {
        if (width is < 1 or > LongestSide || height is < 1 or > LongestSide)
        {
            throw new ArgumentException(
                $"A texture cannot be {width} x {height}: each side takes from 1 to {LongestSide} pixels.");
        }

        (Width, Height) = (width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

    public TextureWrap Wrap { get; set; }

    /// <summary>All of its pixels.</summary>
    internal Rect Area => new(0, 0, Width, Height);
}
