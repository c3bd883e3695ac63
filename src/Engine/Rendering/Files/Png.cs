using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>Reads and writes PNG files. Any thread may do that.</summary>
public static class Png
{
    /// <exception cref="InvalidDataException">The bytes are not a whole picture, or it is too large.</exception>
    public static ImageTexture Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data)
            ?? throw new InvalidDataException("This is no picture. Save it as a PNG.");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (Math.Max(width, height) > Texture.LongestSide)
            throw new InvalidDataException($"This is too large. Keep each side to {Texture.LongestSide} pixels.");

        using var bitmap = new SKBitmap(FormOf(width, height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            throw new InvalidDataException("The picture is damaged or cut short. Save it again.");

        SpreadEdges(MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()), width);
        var image = new ImageTexture(width, height);
        for (int y = 0; y < height; y++)
            RowOf(bitmap, y).CopyTo(image.EditRow(y));
        return image;
    }

    public static byte[] Encode(ImageTexture image)
    {
        if (image.Format != PixelFormat.Rgba)
            throw new ArgumentException("Only an image with colours can be saved.");

        using var bitmap = new SKBitmap(FormOf(image.Width, image.Height));
        for (int y = 0; y < image.Height; y++)
            image.Pixels.Slice(y * bitmap.RowBytes, bitmap.RowBytes).CopyTo(RowOf(bitmap, y));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return data.ToArray();
    }

    private static SKImageInfo FormOf(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>A file's rows run from the top, a texture's from the bottom.</summary>
    private static Span<byte> RowOf(SKBitmap bitmap, int y) =>
        bitmap.GetPixelSpan().Slice((bitmap.Height - 1 - y) * bitmap.RowBytes, bitmap.RowBytes);

    /// <summary>
    /// Gives clear pixels the colour of a neighbour, or smoothing would blend a dark seam into each edge.
    /// </summary>
    private static void SpreadEdges(Span<uint> pixels, int width)
    {
        const uint ColorBits = 0xffffff;
        ReadOnlySpan<int> steps = [-1, 1, -width, width, -width - 1, -width + 1, width - 1, width + 1];
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] > ColorBits)
                continue;

            foreach (int step in steps)
            {
                if ((uint)(i + step) < pixels.Length && pixels[i + step] > ColorBits)
                {
                    pixels[i] = pixels[i + step] & ColorBits;
                    break;
                }
            }
        }
    }
}
