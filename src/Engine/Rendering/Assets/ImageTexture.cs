using System.Buffers.Binary;
using System.ComponentModel;

namespace Engine;

/// <summary>What one pixel of an image holds.</summary>
public enum PixelFormat
{
    /// <summary>A byte each of red, green, blue and opacity; the colour is not multiplied by the opacity.</summary>
    Rgba,

    /// <summary>One byte of opacity. The pixel is white.</summary>
    Alpha,
}

/// <summary>A texture whose pixels are kept in memory, where they can be read and changed.</summary>
public sealed class ImageTexture : Texture
{
    private byte[] pixels;
    private ChangedRange changedRows;

    /// <summary>Makes a transparent image.</summary>
    public ImageTexture(int width, int height, PixelFormat format = PixelFormat.Rgba)
        : base(width, height)
    {
        Format = format;
        pixels = new byte[RowLength * height];
    }

    public PixelFormat Format { get; }

    /// <summary>Whether smaller copies are made, which keep the image from shimmering in the distance.</summary>
    public bool HasMipMaps { get; set; }

    /// <summary>The bytes of every pixel, the bottom row first.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public ReadOnlySpan<byte> Pixels => pixels;

    private int PixelLength => Format == PixelFormat.Rgba ? 4 : 1;

    private int RowLength => Width * PixelLength;

    public Color GetPixel(int x, int y) => pixels.AsSpan(OffsetOf(x, y), PixelLength) switch
    {
        [var r, var g, var b, var a] => Color.FromBytes(r, g, b, a),
        var alpha => Color.FromBytes(255, 255, 255, alpha[0]),
    };

    public void SetPixel(int x, int y, Color color)
    {
        Span<byte> channels = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(channels, color.ToBytes());
        channels[^PixelLength..].CopyTo(EditRow(y)[(OffsetOf(x, y) - y * RowLength)..]);
    }

    /// <summary>The bytes of one row, to be written now.</summary>
    public Span<byte> EditRow(int y)
    {
        var row = pixels.AsSpan(OffsetOf(0, y), RowLength);
        changedRows.Add(y, 1);
        return row;
    }

    /// <summary>For the graphics device: the bytes of the rows that have changed since it last asked.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public ReadOnlySpan<byte> TakeChangedRows(out int firstRow, out int rowCount)
    {
        (firstRow, rowCount) = changedRows.Take();
        return pixels.AsSpan(firstRow * RowLength, rowCount * RowLength);
    }

    internal override void TearDown()
    {
        pixels = [];
        base.TearDown();
    }

    private int OffsetOf(int x, int y)
    {
        ThrowIfDestroyed();
        return (uint)x < Width && (uint)y < Height
            ? y * RowLength + x * PixelLength
            : throw new ArgumentException($"{this} has no pixel ({x}, {y}): it is {Width} x {Height}.");
    }
}
