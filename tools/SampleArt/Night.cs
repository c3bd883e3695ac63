/*
 * Paints the dusk backdrop and offers its lantern, stars, pagoda and pavilion for use in other
 * drawings. Backdrop works from back to front: sky, stars, hills, sea, ripples, then the shores
 * with their buildings. Pagoda stacks three Pavilions. Stars and Ripples roll dice with fixed
 * seeds, so their pattern is the same on each run.
 */
using static SampleArt.Palette;

namespace SampleArt;

/// <summary>The sea at dusk, which stands behind the screens, and the things that it is built from.</summary>
internal static class Night
{
    /// <summary>
    /// The hills' path strings end at 540 and do not follow Horizon, so a change to it must be made
    /// in them too.
    /// </summary>
    private const int Width = 1280, Height = 720, Horizon = 540;

    public static Drawing Backdrop => new("night", Width, Height, brush =>
    {
        brush.Box(0, 0, Width, Horizon, 0, new("#101232", "#1e2058", "#3b3280", "#7d4a94", "#ee8f84"));
        Stars(brush, 170, Width, 400);

        Ink hills = new("#5c4290", "#9a5f94");
        brush
            .Path("M0 540V440q50-70 100-20 40-120 100-40 40 70 90 80 50-30 90 30 60 30 130 50z", hills)
            .Path("M760 540q80-20 120-70 40-40 70 0 50-150 110-70 30 50 60 40 60-110 110-50l50 40v110z", hills)
            .Box(0, Horizon, Width, Height - Horizon, 0, new("#8a5690", "#35307a", "#1a1c4a", "#101232"));
        Ripples(brush);

        // The buildings take the first colour of this ink. They are painted before their shore,
        // which then covers their feet: the pagoda stands at 462 where the ground's top is at 460.
        Ink shore = new("#27255e", "#17183f");
        brush
            .At(150, 462, 1.25f, tower => Pagoda(tower, "#27255e"))
            .Path("M0 590V486q50-10 90-26h120q40 10 60 50 70 10 100 50 50 10 70 30-220 14-440 0z", shore)
            .At(1130, 506, 1, gate => Pavilion(gate, "#27255e"))
            .Path("M900 584q50-14 80-36 50 0 90-44h120q50-30 90-24v104q-190 12-380 0z", shore);
    });

    /// <summary>A paper lantern, 76 wide, about its middle.</summary>
    public static void Lantern(Brush brush) => brush
        .Path("M0-54v12M0 40v10", Gold, line: 2.5f)
        .Path("M-3 48h6l3 20H-6z", Coral)
        .Oval(0, 0, 40, 36, Coral)
        .Glow(0, 2, 44, "#ffe9a8")
        .Oval(0, 0, 27, 35.5f, Wood.Faded(0.3f), line: 1.2f)
        .Oval(0, 0, 10, 35.5f, Wood.Faded(0.3f), line: 1.2f)
        .Box(-16, -42, 32, 10, 3, Gold)
        .Box(-16, 32, 32, 10, 3, Gold);

    public static void Stars(Brush brush, int count, int width, int height)
    {
        // The dice are read in the order x, y, size, and a change to it moves the stars. They fade
        // downwards: opacity is 0.9 at the top and 0.45 halfway.
        var dice = new Random(count);
        for (int star = 0; star < count; star++)
        {
            float x = dice.Next(width), y = dice.Next(height);
            brush.Disc(x, y, 0.6f + dice.NextSingle(), Cream.Faded(0.9f * (1 - y / height)));
        }
    }

    /// <summary>A tower of three storeys, standing on the origin.</summary>
    public static void Pagoda(Brush brush, Ink ink)
    {
        // Storeys go from the bottom up, so that each covers the roof below it. The top one's peak
        // is at -68 - 0.6 * 50 = -98, and the mast starts just inside it, at -96.
        Pavilion(brush, ink);
        brush.At(0, -38, 0.8f, upper => Pavilion(upper, ink)).At(0, -68, 0.6f, top => Pavilion(top, ink));
        brush.Path("M0-96v-14", ink, line: 2);
    }

    /// <summary>One lit room under a curved roof, standing on the origin.</summary>
    public static void Pavilion(Brush brush, Ink ink) => brush
        .Box(-22, -30, 44, 32, 0, ink)
        .Mirrored(0, half => half.Path("M1-50Q-16-30-42-34q6 10 20 9H1z", ink).Box(-14, -20, 10, 13, 2, Gold))
        .Glow(0, -14, 36, Gold.Faded(0.35f));

    private static void Ripples(Brush brush)
    {
        var dice = new Random(1);
        for (int ripple = 0; ripple < 70; ripple++)
        {
            // The product of two numbers below 1 tends to be small, which crowds the ripples near
            // the horizon.
            float depth = dice.NextSingle() * dice.NextSingle();
            // The band that ripples are strewn over widens from 520 units at the horizon towards
            // 1420 at the bottom, like a reflection coming nearer.
            float x = Width / 2f + (dice.NextSingle() - 0.5f) * (520 + 900 * depth), length = dice.Next(20, 90);
            brush.Box(x - length / 2, Horizon + 4 + 170 * depth, length, 2, 1, Gold.Faded(0.3f * (1 - depth)));
        }
    }
}
