/*
 * Lists the icons as drawings of 32 by 32 pixels, so path units are pixels. Icon supplies the name
 * and size, and the painter runs when the drawing is saved. Most are short chains of shapes
 * painted back to front; the gear needs a loop and has its own method.
 */
using static SampleArt.Palette;

namespace SampleArt;

/// <summary>Small pictures, each 32 units square.</summary>
internal static class Icons
{
    /// <summary>
    /// Painted twice, filled and then outlined in the same ink. The 2.5 line adds 1.25 all round
    /// and its round joins blunt the points, so the top moves from y = 3 to about 1.75, still
    /// inside the picture.
    /// </summary>
    private const string Star = "M16 3 20 11.5 29 12.7 22.4 19 24 28 16 23.7 8 28 9.6 19 3 12.7 12 11.5z";

    public static Drawing[] All =>
    [
        Icon("coin", brush => brush
            .Disc(16, 16, 14, Gold).Disc(16, 16, 10.5f, "#c9772b", line: 1.2f).Box(12, 12, 8, 8, 1.5f, "#a85a26")),
        Icon("gem", brush => brush
            .Path("M9 5h14l7 9-14 15L2 14z", Jade)
            .Path("M3 14h26M12 6l-2 8 6 14 6-14-2-8", White.Faded(0.6f), line: 1)),
        Icon("heart", brush => brush
            .Path("M16 29C-6 14 6-4 16 9 26-4 38 14 16 29z", Coral).Oval(9, 11, 2.5f, 2, White.Faded(0.6f))),
        Icon("star", brush => brush.Path(Star, Gold).Path(Star, Gold, line: 2.5f)),
        Icon("smile", brush => brush
            .Disc(16, 16, 14, Gold)
            .Mirrored(16, half => half.Path("M8 14q3-4 6 0", Wood, line: 1.8f))
            .Path("M9 18h14a7 7 0 0 1-14 0z", Wood)),
        Icon("crown", brush => brush
            .Path("M5 24 2 9l8 6 6-11 6 11 8-6-3 15z", Gold).Box(5, 25.5f, 22, 3.5f, 1.5f, Gold)),
        Icon("sword", brush => brush
            .Path("M29 3l-1 7-14 13-5-5L22 4z", Steel).Path("M11 21l-6 6", Wood, line: 4)
            .Path("M7 16l9 9", Gold, line: 3.5f)),
        Icon("shield", brush => brush
            .Path("M16 2q6 4 12 4 1 18-12 24Q3 24 4 6q6 0 12-4z", Steel)
            .Path("M16 6q4 2.5 8.5 3Q24.5 21 16 26 7.5 21 7.5 9 12 8.5 16 6z", Jade)),
        Icon("flame", brush => brush
            .Path("M15 1q2 6 8 11c8 8 2 19-7 19S2 21 8 12q1 3 3 4-1-9 4-15z", Coral)
            .Path("M16 15c8 7 6 14 0 14s-8-7 0-14z", Gold)),
        Icon("gear", Gear),
        Icon("close", brush => brush.Path("M9 9l14 14M23 9 9 23", White, line: 3.5f)),
        Icon("tick", brush => brush.Path("M7 17l6 6L25 9", White, line: 4)),
        Icon("arrow", brush => brush.Path("M12 7l9 9-9 9", White, line: 4)),
        Icon("send", brush => brush.Path("M29 4 22 28l-7-7-4 6v-9L24 8 9 17l-6-3z", White)),
    ];

    private static Drawing Icon(string name, Action<Brush> paint) => new(name, 32, 32, paint);

    private static void Gear(Brush brush)
    {
        // A line of 5.5 along radius 7.5 covers 4.75 to 10.25, which leaves the hole in the middle
        // open.
        brush.Disc(16, 16, 7.5f, White, line: 5.5f);
        // Eight teeth, 45 degrees apart, turn about the centre; stopping short of 360 avoids
        // painting the first again. Each spans 7.5 to 13.5 from the centre, so it overlaps the
        // ring without a gap.
        for (int degrees = 0; degrees < 360; degrees += 45)
            brush.At(16, 16, 1, tooth => tooth.Box(-2.7f, -13.5f, 5.4f, 6, 1.5f, White), degrees);
    }
}
