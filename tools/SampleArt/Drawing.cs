using SkiaSharp;

namespace SampleArt;

/// <summary>A picture, by its name, its size and how to paint it.</summary>
/// <param name="Border">The rim that a sliced image does not stretch.</param>
internal sealed record Drawing(string Name, int Width, int Height, Action<Brush> Paint, int Border = 0)
{
    /// <summary>Saves the drawing as a PNG file of its own.</summary>
    public void Save(string path)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Paint(new Brush(canvas));

        new FileInfo(path).Directory?.Create();
        using var pixels = bitmap.PeekPixels();
        using var file = File.Create(path);
        pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9));
    }
}
