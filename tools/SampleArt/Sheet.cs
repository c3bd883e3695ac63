/*
 * Packs drawings into rows and saves the picture along with its settings file. Save calls Place
 * first, because the picture's height comes from the lowest drawing; then it paints each drawing
 * at its place and has Describe write the same places as sprite rectangles. Places are in pixels,
 * drawings in units, and density converts between them.
 */
using SkiaSharp;

namespace SampleArt;

/// <summary>Drawings in rows on one picture, with the settings file that names them as sprites.</summary>
/// <param name="density">Pixels to a unit of the drawings. More than one keeps them sharp on a large screen.</param>
internal sealed class Sheet(int width, Drawing[] drawings, float density = 2)
{
    private const int Gap = 8;

    public void Save(string path)
    {
        var placed = Place();
        // At least one drawing is needed, since Max throws on an empty list.
        int height = placed.Max(each => each.Place.Bottom) + Gap;
        new Drawing(path, width, height, brush =>
        {
            foreach (var (drawing, place) in placed)
                brush.At(place.Left, place.Top, density, drawing.Paint);
        }).Save(path);

        File.WriteAllLines($"{path}.yaml",
        [
            "# Written by tools/SampleArt.",
            $"pixelsPerUnit: {100 * density}",
            $"mipMaps: {(density >= 2 ? "true" : "false")}",
            "sprites:",
            .. placed.Select(each => Describe(each.Drawing, each.Place, height)),
        ]);
    }

    private string Describe(Drawing drawing, SKRectI place, int height)
    {
        // Places count from the top and the settings from the bottom: in a picture 500 high, a
        // place whose bottom is at 108 is written with 392.
        string rect = $"[{place.Left}, {height - place.Bottom}, {place.Width}, {place.Height}]";
        return drawing.Border > 0
            ? $"  {drawing.Name}: {{ rect: {rect}, border: {drawing.Border * density} }}"
            : $"  {drawing.Name}: {rect}";
    }

    private List<(Drawing Drawing, SKRectI Place)> Place()
    {
        List<(Drawing, SKRectI)> placed = [];
        int x = Gap, y = Gap, nextRow = Gap;
        // Tallest first, so that drawings of like height share a row and little space is lost.
        foreach (var drawing in drawings.OrderByDescending(drawing => drawing.Height))
        {
            var size = new SKSizeI((int)(drawing.Width * density), (int)(drawing.Height * density));
            if (x + size.Width + Gap > width)
                (x, y) = (Gap, nextRow);
            placed.Add((drawing, SKRectI.Create(new SKPointI(x, y), size)));
            x += size.Width + Gap;
            // The next row starts below the tallest drawing so far.
            nextRow = Math.Max(nextRow, y + size.Height + Gap);
        }

        return placed;
    }
}
