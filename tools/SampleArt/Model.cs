using SkiaSharp;

namespace SampleArt;

/// <summary>A mesh of flat faces. No two share a corner, which is what keeps their edges crisp.</summary>
internal sealed class Model(string name)
{
    private readonly List<(Vector3[] Corners, SKColor Color)> faces = [];

    /// <summary>The point at a distance from the upright axis, some turns round it, and at a height.</summary>
    public static Vector3 Around(float radius, float turns, float height) =>
        new(radius * float.SinPi(2 * turns), height, radius * float.CosPi(2 * turns));

    /// <param name="corners">Clockwise, as seen from the front.</param>
    public Model Face(SKColor color, params Vector3[] corners)
    {
        Vector3[] distinct = [.. corners.Distinct()];
        if (distinct.Length >= 3)
            faces.Add((distinct, color));
        return this;
    }

    /// <summary>Adds the white surface that an outline, given from the top down, sweeps round the axis.</summary>
    public Model Turned(int sides, params (float Radius, float Height)[] outline)
    {
        Vector3 At(int ring, int side) => Around(outline[ring].Radius, (side + 0.5f) / sides, outline[ring].Height);

        for (int ring = 1; ring < outline.Length; ring++)
        {
            for (int side = 0; side < sides; side++)
                Face(SKColors.White, At(ring - 1, side), At(ring, side), At(ring, side + 1), At(ring - 1, side + 1));
        }

        return this;
    }

    /// <summary>Saves the model as a mesh file, in which every list has a line for each face.</summary>
    public void Save(string folder)
    {
        List<string> vertices = [], triangles = [], colors = [];
        int first = 0;
        foreach (var (corners, color) in faces)
        {
            var fan = Enumerable.Range(first + 1, corners.Length - 2).Select(next => $"{first}, {next}, {next + 1}");
            vertices.Add(Line(corners.Select(at => $"[{Text(at.X)}, {Text(at.Y)}, {Text(at.Z)}]")));
            triangles.Add(Line(fan));
            colors.Add(Line(corners.Select(_ => $"\"#{(uint)color & 0xffffff:x6}\"")));
            first += corners.Length;
        }

        List<string> lines = ["# Written by tools/SampleArt.", "Vertices: [", .. vertices, "  ]"];
        lines.AddRange(["Triangles: [", .. triangles, "  ]"]);
        if (faces.Any(face => face.Color != SKColors.White))
            lines.AddRange(["Colors: [", .. colors, "  ]"]);
        File.WriteAllLines(Path.Join(Directory.CreateDirectory(folder).FullName, $"{name}.mesh"), lines);
    }

    private static string Line(IEnumerable<string> items) => $"  {string.Join(", ", items)},";

    // Adding zero turns a negative zero into a plain one.
    private static string Text(float number) => FormattableString.Invariant($"{MathF.Round(number, 3) + 0f}");
}
