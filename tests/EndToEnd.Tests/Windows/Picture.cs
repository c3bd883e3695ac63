using System.Runtime.CompilerServices;
using Engine;

namespace EndToEnd.Tests;

/// <summary>A frame to check. Its points are screen points, counted from the lower left.</summary>
public sealed class Picture(ImageTexture image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    public Color this[int x, int y] => image.GetPixel(x, y);

    public static Picture Load(string path) => new(Png.Decode(File.ReadAllBytes(path)));

    public static bool IsNear(Color one, Color other, float tolerance = 0.02f) =>
        Vector4.LessThanOrEqualAll(Vector4.Abs(one.ToVector() - other.ToVector()), new Vector4(tolerance));

    /// <summary>How many pixels of an area have about this colour.</summary>
    public int Count(Color color, Rect area, float tolerance = 0.1f) =>
        Enumerable.Range((int)area.Y, (int)area.Height)
            .Sum(y => Enumerable.Range((int)area.X, (int)area.Width).Count(x => IsNear(this[x, y], color, tolerance)));

    public void Expect(Color color, int x, int y, float tolerance = 0.02f) =>
        Assert.True(IsNear(color, this[x, y], tolerance), $"({x}, {y}) is {this[x, y]}, not {color}.");

    /// <summary>Leaves the picture in "screenshots" beside the test assembly, for a person to look at.</summary>
    public Picture Keep([CallerMemberName] string name = "")
    {
        string folder = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "screenshots")).FullName;
        File.WriteAllBytes(Path.Join(folder, $"{name}.png"), Png.Encode(image));
        return this;
    }
}
