/*
 * Computes the battle's meshes. All lists them: simple solids that Model.Turned sweeps from an
 * outline, then the isle's two parts and the court, which are built face by face. Isle and Court
 * each draw from dice with a fixed seed, so a rerun gives the same shapes and tints as long as the
 * order of the draws stays the same.
 */
using SkiaSharp;
using static SampleArt.Model;

namespace SampleArt;

/// <summary>The battle's ground, and the white shapes, one unit across, that its templates tint and stack.</summary>
internal static class Models
{
    /// <summary>
    /// The outlines that start and end at radius 0 close at the top and bottom; the hoop's does
    /// not, which leaves a flat band. The roof has four sides whose corners lie on the diagonals,
    /// so its radius of 0.71 puts the eaves about 0.5 from the axis along x and z.
    /// </summary>
    public static Model[] All =>
    [
        new Model("ball").Turned(8, (0, 0.5f), (0.3f, 0.4f), (0.5f, 0.15f), (0.5f, -0.15f), (0.3f, -0.4f), (0, -0.5f)),
        new Model("bead").Turned(6, (0, 0.5f), (0.45f, 0.25f), (0.45f, -0.25f), (0, -0.5f)),
        new Model("cone").Turned(6, (0, 1), (0.5f, 0), (0, 0)),
        new Model("drum").Turned(6, (0, 1), (0.5f, 1), (0.5f, 0), (0, 0)),
        new Model("roof").Turned(4, (0, 1), (0.2f, 0.5f), (0.45f, 0.16f), (0.71f, 0.08f), (0.6f, 0), (0, 0)),
        new Model("hoop").Turned(40, (0.475f, 0), (0.5f, 0)),
        .. Isle(),
        Court(),
    ];

    /// <summary>A floating isle 26 units across: grey turf to be tinted, at height 0, and a crag.</summary>
    private static Model[] Isle()
    {
        // The first four strips become turf and the rest crag. A colour belongs to the strip
        // between its ring and the one before, so the first ring's is never read.
        const int Sides = 20, RingsOfTurf = 4;
        (float Radius, float Height, float Roughness, string Color)[] rings =
        [
            (0, 0, 0, ""), (8, 0, 0, "#504868"), (10.5f, 0, 0.5f, "#dcdcdc"), (13, 0, 0.7f, "#dcdcdc"),
            (13.2f, -0.6f, 0.5f, "#b8b8b8"), (11, -3.5f, 1, "#7a5c98"), (6, -7, 1.2f, "#5a4478"),
            (0, -12, 0, "#40346a"),
        ];

        var dice = new Random(3);
        // Each ring is turned half a step from the last, which puts an outer point between two
        // inner ones. The arrays fix the points: left lazy, they would be rolled anew at each
        // reading and neighbouring faces would come apart.
        var points = rings.Select((ring, index) => Enumerable.Range(0, Sides)
            .Select(side => (side + index / 2f) / Sides)
            .Select(turns => Around(ring.Radius + ring.Roughness * Spread(dice), turns, ring.Height))
            .ToArray()).ToArray();

        Model turf = new("turf"), crag = new("crag");
        for (int ring = 1; ring < rings.Length; ring++)
        {
            var (inner, outer, color) = (points[ring - 1], points[ring], rings[ring].Color);
            var part = ring <= RingsOfTurf ? turf : crag;
            for (int side = 0; side < Sides; side++)
            {
                int next = (side + 1) % Sides;
                // Where a ring has radius 0 its points coincide, and Face drops the triangle that
                // has only two distinct corners left. Its colour is rolled all the same.
                part.Face(Varied(color, dice), inner[side], outer[side], inner[next]);
                part.Face(Varied(color, dice), inner[next], outer[side], outer[next]);
            }
        }

        return [turf, crag];
    }

    /// <summary>Rings of flagstones, 16 units across, with dark joints between them.</summary>
    private static Model Court()
    {
        const float Width = 1.32f, Joint = 0.04f;

        var dice = new Random(5);
        var court = new Model("court");
        for (int ring = 0; ring < 6; ring++)
        {
            float inner = ring * Width + Joint, outer = (ring + 1) * Width - Joint;
            int stones = 6 + 5 * ring;
            for (int stone = 0; stone < stones; stone++)
            {
                Vector3 Corner(float radius, int end)
                {
                    // Turns a joint's width into a part of a turn at this radius, added at the
                    // stone's start and taken off at its end, so joints do not widen outwards. The
                    // radius must not be 0, which the joint added to the inner edge ensures.
                    float inset = (1 - 2 * end) * Joint / (float.Tau * radius);
                    return Around(radius, (stone + ring * 0.4f + end) / stones + inset, height: 0);
                }

                var color = Varied(ring is 1 or 5 ? "#8f8498" : "#6c6e8e", dice);
                court.Face(color, Corner(inner, 0), Corner(outer, 0), Corner(outer, 1), Corner(inner, 1));
            }
        }

        return court;
    }

    private static SKColor Varied(string color, Random dice)
    {
        SKColor.Parse(color).ToHsl(out float hue, out float saturation, out float lightness);
        // Hue moves by up to 4 and lightness by up to 2.5 either way. A grey has no saturation, so
        // only its lightness changes.
        return SKColor.FromHsl(hue + 4 * Spread(dice), saturation, lightness + 2.5f * Spread(dice));
    }

    /// <summary>A number from -1 to 1.</summary>
    private static float Spread(Random dice) => 2 * dice.NextSingle() - 1;
}
