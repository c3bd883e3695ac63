/*
 * Describes five portraits as drawings whose painters run when a drawing is saved. Face gives each
 * painter a brush already scaled, clipped to a circle and filled with the ground colour. The
 * painters then work back to front in 64-unit coordinates, so the order of calls decides what
 * covers what. Paired features are written for the left side and mirrored about x = 32, which
 * sends x to 64 - x.
 */
using static SampleArt.Palette;

namespace SampleArt;

/// <summary>The islanders' portraits, each painted on a disc 64 units across.</summary>
internal static class Faces
{
    private static readonly Ink Dark = "#33264a";
    private static readonly Ink Pink = "#ffa9b0";
    private static readonly Ink Rust = new("#ffab5e", "#f0703c");
    private static readonly Ink Fur = new("#ffffff", "#e9def0");

    public static Drawing[] All =>
    [
        Face("fox", new("#5a62c4", "#363a7e"), Fox),
        Face("panda", Jade, Panda),
        Face("hare", Coral, Hare),
        Face("frog", Gold, Frog),
        Face("owl", new("#9ad0ff", "#5a86dc"), Owl),
    ];

    /// <summary>
    /// The scale of 1.25 makes 64 units fill the 80 pixels. A corner of 32 turns the clip box into
    /// a circle, and the ground's radius of 33 overshoots it, so the clip alone shapes the rim. The
    /// clip ends when At restores the canvas.
    /// </summary>
    private static Drawing Face(string name, Ink ground, Action<Brush> paint) => new(name, 80, 80, brush =>
        brush.At(0, 0, 1.25f, disc => paint(disc.Clip(0, 0, 64, 64, 32).Disc(32, 32, 33, ground))));

    /// <summary>
    /// The body reaches down to y = 80 and the clip cuts it at the rim. Head and cream muzzle share
    /// the curve from (56, 39) through (32, 54) to (8, 39), so alter it in both.
    /// </summary>
    private static void Fox(Brush brush) => brush
        .Oval(32, 66, 17, 14, Coral)
        .Mirrored(32, half => half.Path("M13 32Q10 16 15 8q10 4 15 14z", Rust).Path("M17 25q-2-7 0-12 5 3 8 9z", Dark))
        .Path("M32 18c14 0 19 10 24 21Q44 54 32 54T8 39c5-11 10-21 24-21z", Rust)
        .Path("M8 39q16-6 24 7 8-13 24-7Q44 54 32 54T8 39z", Cream)
        .Mirrored(32, half => half.Path("M19 35q4-5 8 0", Dark, line: 2.2f))
        .Oval(32, 46, 3, 2.2f, Dark);

    /// <summary>
    /// The eye patch is turned 25 degrees about its own centre, since At moves the origin there,
    /// and mirroring makes the other lean the opposite way.
    /// </summary>
    private static void Panda(Brush brush) => brush
        .Oval(32, 66, 20, 15, Dark)
        .Mirrored(32, half => half.Disc(16, 19, 7.5f, Dark))
        .Oval(32, 36, 22, 19, Fur)
        .Mirrored(32, half => half
            .At(23, 35, 1, patch => patch.Oval(0, 0, 5, 6.5f, Dark), 25).Disc(24, 34, 1.8f, White))
        .Oval(32, 42, 3, 2, Dark).Path("M28 47q4 3 8 0", Dark, line: 1.5f);

    /// <summary>
    /// The ears come before the head, which starts at y = 25 and hides their lower ends. Turning by
    /// -10 degrees tips the left ear outwards.
    /// </summary>
    private static void Hare(Brush brush) => brush
        .Oval(32, 68, 15, 14, Indigo)
        .Mirrored(32, half => half.At(24, 18, 1, ear => ear.Oval(0, 0, 5.5f, 14, Fur).Oval(0, 0, 2.5f, 10, Pink), -10))
        .Oval(32, 41, 19, 16, Fur)
        .Mirrored(32, half => half.Disc(24, 39, 2.4f, Dark).Oval(20, 45, 3.5f, 2, Pink))
        .Path("M28 46q2 3 4-1 2 4 4 1", Dark, line: 1.4f);

    /// <summary>
    /// The eye bumps take the first of the head's two colours and are painted after it, to blend
    /// into its top.
    /// </summary>
    private static void Frog(Brush brush) => brush
        .Oval(32, 67, 19, 16, "#2c9a78")
        .Oval(32, 39, 23, 16, new("#7fdc8a", "#3dbb80"))
        .Mirrored(32, half => half
            .Disc(21, 24, 8.5f, "#7fdc8a").Disc(21, 24, 5.5f, White).Disc(22, 24, 3, Dark).Oval(15, 39, 3.5f, 2, Pink))
        .Path("M22 40q10 9 20 0", Dark, line: 2);

    /// <summary>
    /// Mirroring also flips the glints: the one at 22.5 reappears at 41.5, so they lie on the outer
    /// sides.
    /// </summary>
    private static void Owl(Brush brush) => brush
        .Path("M12 12l12 6q8-2 16 0l12-6q5 30 0 54H12q-5-24 0-54z", new("#a9765c", "#6e4550"))
        .Oval(32, 62, 13, 13, Cream.Faded(0.8f))
        .Mirrored(32, half => half.Disc(23, 33, 9.5f, Cream).Disc(24, 33, 4.5f, Dark).Disc(22.5f, 31.5f, 1.4f, White))
        .Path("M28 39h8l-4 8z", Gold);
}
