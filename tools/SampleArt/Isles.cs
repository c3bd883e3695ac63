/*
 * Builds the carousel's cards as drawings that share one scene. All hands Card a name, two inks
 * and the method that paints what stands on the isle; Card wraps these in a lambda, so nothing is
 * painted until the drawing is. Paint then lays the scene from back to front and runs the given
 * method at the middle of the turf. Up is negative there, so what stands on the isle has heights
 * below zero.
 */
using static SampleArt.Palette;

namespace SampleArt;

/// <summary>The cards of the hall's carousel: an isle that floats in a sky of its own.</summary>
internal static class Isles
{
    /// <summary>
    /// On the isles' sheet, at 1.5 pixels to a unit, a card takes 300 by 408 pixels. Five of them
    /// with gaps of 8 fill the sheet's width of 1548 exactly (8 + 5 * 308), so a wider card or a
    /// sixth one starts a second row.
    /// </summary>
    private const int Width = 200, Height = 272;

    public static Drawing[] All =>
    [
        Card("bamboo", new("#17485e", "#3fa08f", "#d6f0b0"), "#7fdc8a", Bamboo),
        Card("blossom", new("#4a3488", "#c868a8", "#ffd0c0"), "#ffc4d4", Blossom),
        Card("temple", new("#262a72", "#8a52a0", "#ffb878"), "#6cc8a0", brush => Night.Pagoda(brush, "#33264a")),
        Card("frost", new("#1c2f70", "#4f8ad8", "#d4f2ff"), "#f2f8ff", Frost),
        Card("ember", new("#3a1846", "#b83c50", "#ffb060"), "#7a4450", Volcano),
    ];

    /// <param name="sight">Paints what stands on the isle, with the ground at the origin.</param>
    private static Drawing Card(string name, Ink sky, Ink turf, Action<Brush> sight) =>
        new(name, Width, Height, brush => Paint(brush, sky, turf, sight));

    private static void Paint(Brush brush, Ink sky, Ink turf, Action<Brush> sight)
    {
        brush.Clip(0, 0, Width, Height, 18).Box(0, 0, Width, Height, 0, sky);
        // The count is also the seed of the dice, so the cards all have their stars in the same
        // places.
        Night.Stars(brush, 36, Width, 130);
        brush
            .Disc(158, 44, 15, Cream.Faded(0.9f))
            .Box(-20, 104, 76, 14, 7, White.Faded(0.16f)).Box(140, 168, 90, 14, 7, White.Faded(0.25f))
            .Path("M30 142h140q-8 20-28 26-8 20-24 20l-16 10-20-14q-18 0-24-18-22-6-28-24z", new("#5a4478", "#2c2454"))
            .Oval(100, 141, 72, 11, turf)
            .At(100, 140, 1, sight)
            .At(26, 72, 0.16f, Night.Lantern).At(176, 108, 0.12f, Night.Lantern)
            .Box(0, 204, Width, 68, 0, Midnight.Faded(0.82f))
            .Box(1, 1, Width - 2, Height - 2, 17, Cream.Faded(0.55f), line: 2);
    }

    private static void Bamboo(Brush brush)
    {
        foreach (var (x, joints, lean) in new[] { (-36, 3, -8), (-14, 5, -3), (10, 4, 3), (34, 3, 9) })
        {
            brush.At(x, 2, 1, degrees: lean, paint: cane =>
            {
                // Pieces 20 high at steps of 21 leave a gap of one unit at each joint. Three
                // joints reach up to -63, and the leaves sit 8 below that, at -55.
                for (int joint = 1; joint <= joints; joint++)
                    cane.Box(-3.5f, -21 * joint, 7, 20, 2, new("#1d6a58", "#124a48"));
                cane.At(0, 8 - 21 * joints, 1, top => top
                    .Path("M0 0q10-16 26-12Q16 0 0 0zM0 14q-8-16-24-14Q-16 14 0 14z", "#b8f0a0"));
            });
        }
    }

    private static void Blossom(Brush brush)
    {
        brush.Path("M0 0q6-24-4-48M2-24q14-6 22-26M-2-38q-14-2-24-14", "#4a2a48", line: 7);
        (int, int, int)[] puffs = [(-34, -58, 20), (32, -60, 22), (-12, -80, 24), (16, -80, 20), (0, -60, 17)];
        foreach (var (x, y, radius) in puffs)
            brush.Disc(x, y, radius, new("#ffe4ec", "#ff9cc0"));
    }

    /// <summary>
    /// The last path retraces the right edge of the tall crystal and closes down its middle, so the
    /// faded ink shades one side only. Move the points of both paths together.
    /// </summary>
    private static void Frost(Brush brush) => brush
        .Path("M-54 2l2-40 14-12 16 52zM20 4l12-62 16 12 4 48z", new("#d4f2ff", "#5a9ae0"))
        .Path("M-18 6l-6-82L-2-106l22 28-4 84z", new("#ffffff", "#7ab8f0"))
        .Path("M-2-106l22 28-4 84H0z", Indigo.Faded(0.3f));

    private static void Volcano(Brush brush) => brush
        .Glow(0, -76, 56, Gold)
        .Path("M-58 4q30-30 42-76h32Q28-26 58 4 0 12-58 4z", new("#4a2848", "#2c1c40"))
        .Path("M-16-72h32l5 20q-6 4-9-4-2 30-9 26-4-2-5-22-8 14-12 0l-7 2z", new("#ffe08a", "#f0603c"))
        .Disc(-8, -88, 3, Gold).Disc(9, -98, 2, Gold).Disc(14, -84, 2.5f, Gold);
}
