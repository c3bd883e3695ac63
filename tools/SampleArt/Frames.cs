/*
 * Lists the drawings for panels and controls, with borders on those that are sliced. Button builds
 * the two button pictures from one layout, and the lantern borrows its painter from Night. Shapes
 * are laid back to front, so outlines follow their fills.
 */
using static SampleArt.Palette;

namespace SampleArt;

/// <summary>What panels and controls are made of. The white ones are there to be tinted.</summary>
internal static class Frames
{
    /// <summary>
    /// Outlines are inset by half their line so that the canvas does not cut them: the panel's 1.5
    /// line starts at 0.75. The ring's radius of 30 plus half of 3 gives 31.5, the disc's radius.
    /// </summary>
    public static Drawing[] All =>
    [
        new("panel", 64, 64, Border: 20, Paint: brush => brush
            .Box(0, 0, 64, 64, 18, new("#2b2e66", "#1d1f4a"))
            .Box(0.75f, 0.75f, 62.5f, 62.5f, 17.5f, new Ink("#8d8fe0", "#4b4f9e").Faded(0.7f), line: 1.5f)),
        new("well", 32, 32, Border: 13, Paint: brush => brush
            .Box(0, 0, 32, 32, 12, Midnight)
            .Box(0.5f, 0.5f, 31, 31, 11.5f, Indigo.Faded(0.8f), line: 1)),
        Button("button", Gold, "#b8622c"),
        Button("button_plain", Indigo, "#22245a"),
        new("box", 32, 32, brush => brush.Box(0, 0, 32, 32, 12, White), Border: 13),
        new("bar", 16, 16, brush => brush.Box(0, 0, 16, 16, 8, new("#ffffff", "#d8d0d0")), Border: 7),
        new("disc", 64, 64, brush => brush.Disc(32, 32, 31.5f, White)),
        new("ring", 64, 64, brush => brush.Disc(32, 32, 30, White, line: 3)),
        new("glow", 64, 64, brush => brush.Glow(32, 32, 32, White)),
        new("lantern", 96, 128, brush => brush.At(48, 58, 1, Night.Lantern)),
        new("moon", 96, 96, brush => brush
            .Disc(48, 48, 47, new("#fffbe8", "#ffe3b0"))
            .Disc(32, 34, 9, Gold.Faded(0.2f)).Disc(62, 60, 13, Gold.Faded(0.17f)).Disc(36, 68, 5, Gold.Faded(0.2f))),
    ];

    /// <summary>
    /// The face sits 4 units above the edge, which shows below it. The border of 18 is that 4 plus
    /// the corner of 14, so the lower corners stay unstretched.
    /// </summary>
    private static Drawing Button(string name, Ink face, Ink edge) => new(name, 48, 48, brush => brush
        .Box(0, 4, 48, 44, 14, edge)
        .Box(0, 0, 48, 44, 14, face)
        .Box(1, 1, 46, 42, 13, White.Vanishing().Faded(0.45f), line: 1.5f), Border: 18);
}
