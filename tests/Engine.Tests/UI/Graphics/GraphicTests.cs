/*
 * Builds one image on a canvas, draws it and checks the quads that come out: their areas, texture
 * coordinates, colours and materials. Picture places the image at the lower left, 200 by 100, so
 * expected areas can be read as plain coordinates. Frame supplies a sprite with four different
 * borders, which shows up any mix-up of sides. Since drawing is asked for anew after each change,
 * a test can alter the image and compare again.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicTests : CanvasTest
{
    /// <summary>
    /// Bounds alone cannot tell a wedge from a rectangle, so the surface is checked too. A radial
    /// fill starts at the top and goes clockwise, and is stretched with the rectangle: an eighth
    /// backwards ends exactly in the upper left corner, a triangle of 100 * 50 / 2 = 2500. An
    /// amount of 7 counts as 1, and without a Fill the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData("Fill: Horizontal, FillAmount: 0.25", 0, 0, 50, 100, 5000)]
    [InlineData("Fill: Vertical, FillAmount: 0.25, FillsBackwards: true", 0, 75, 200, 25, 5000)]
    [InlineData("Fill: Horizontal, FillAmount: 7", 0, 0, 200, 100, 20000)]
    [InlineData("Fill: Radial, FillAmount: 0.25", 100, 50, 100, 50, 5000)]
    [InlineData("Fill: Radial, FillAmount: 0.125, FillsBackwards: true", 0, 50, 100, 50, 2500)]
    [InlineData("Fill: Radial, FillAmount: 0.5, FillStartAngle: 270", 0, 50, 200, 50, 10000)]
    [InlineData("Fill: Radial, FillAmount: 0.875", 0, 0, 200, 100, 17500)]
    [InlineData("FillAmount: 0.25", 0, 0, 200, 100, 20000)]
    [InlineData("Mode: Sliced", 0, 0, 200, 100, 20000)]
    public void An_image_covers_the_part_that_its_fill_says(
        string fields, float x, float y, float width, float height, float surface)
    {
        Picture(fields);

        var quads = Draw();

        AssertNear(new(x, y, width, height), SeenQuad.Around(quads.SelectMany(quad => quad.Corners)));
        Assert.Equal(surface, quads.Sum(quad => quad.Surface), tolerance: 1f);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_shrinks_them_only_when_they_do_not_fit()
    {
        var image = Picture("Mode: Sliced", Frame());

        var quads = Draw();
        Assert.Equal(9, quads.Length);
        // The fifth quad is the middle: 200 - 4 - 8 = 188 wide and 100 - 2 - 6 = 92 high. Its
        // texture part starts at 32 + 4 = 36 and is 32 - 12 = 20 wide.
        AssertNear(new Rect(4, 2, 188, 92), quads[4].Area);
        Assert.Equal(new(36 / 64f, 2 / 64f, 20 / 64f, 24 / 64f), quads[4].Uv);

        // Borders of 4 and 8 need 12, so at a width of 6 both are halved. The middle column has no
        // width left and is not drawn, which leaves two quads in each of three rows.
        image.RectTransform.Size = new(6, 100);
        Assert.Equal([2, 4, 2, 4, 2, 4], Draw().Select(quad => MathF.Round(quad.Area.Width)));
    }

    [Fact]
    public void A_sprite_of_twice_the_density_takes_half_the_room()
    {
        var dense = new Sprite(new ImageTexture(64, 64), new(0, 0, 32, 32)) { Border = new(8), PixelsPerUnit = 200 };
        var image = Picture("Mode: Sliced", dense);

        // Borders of 8 pixels take only 4 units here, while the texture coordinates still count
        // all 8 pixels.
        AssertNear(new Rect(4, 4, 192, 92), Draw()[4].Area);
        Assert.Equal(new(8 / 64f, 8 / 64f, 16 / 64f, 16 / 64f), Draw()[4].Uv);

        image.SetNativeSize();
        Assert.Equal(new(16, 16), image.RectTransform.Size);
    }

    [Fact]
    public void A_tiled_image_repeats_the_middle_and_cuts_the_last_tile_but_never_makes_millions()
    {
        var image = Picture("Mode: Tiled", Frame());
        image.RectTransform.Size = new(62, 32);

        // Each row has five quads, so the second row is 5 to 9. Between the borders lie 62 - 12 =
        // 50 units: two whole tiles of 20 and one of 10, whose texture part is cut to match
        // instead of being squeezed.
        var middleRow = Draw()[5..10];
        Assert.Equal([4, 20, 20, 10, 8], middleRow.Select(quad => MathF.Round(quad.Area.Width)));
        Assert.Equal([4, 20, 20, 10, 8], middleRow.Select(quad => MathF.Round(quad.Uv.Width * 64)));

        // At this size one row alone would need some 50,000 tiles.
        image.RectTransform.Size = new(1e6f);
        Assert.InRange(Draw().Length, 9, 20_000);
    }

    [Fact]
    public void An_image_can_keep_the_proportions_of_its_sprite_or_take_its_size()
    {
        var image = Picture("KeepsAspect: true", Frame());
        AssertNear(new Rect(0, 0, 100, 100), Assert.Single(Draw()).Area);

        image.SetNativeSize();
        AssertNear(new Rect(0, 0, 32, 32), Assert.Single(Draw()).Area);
    }

    /// <summary>
    /// Two negative sides have a positive product, and comparisons with NaN are false, so a test of
    /// the area alone would not do.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-10, -10)]
    [InlineData(float.NaN, 10)]
    public void A_rectangle_without_area_draws_nothing(float width, float height)
    {
        Picture("Mode: Tiled", Frame()).RectTransform.Size = new(width, height);

        Assert.Empty(Draw());
    }

    [Fact]
    public void A_cross_fade_runs_on_unscaled_time_and_leaves_the_colour_alone()
    {
        var image = Picture("Color: red");
        // With the scale at 0, scaled time stands still, so only unscaled time can move the fade.
        Time.Scale = 0;

        image.CrossFadeAlpha(0, 1);
        Host.Advance(0.5);
        Assert.Equal(0.5f, Color.FromBytes(Assert.Single(Draw()).Color).A, tolerance: 0.03f);

        Host.Advance(0.6);
        Assert.Empty(Draw());
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void The_grey_marker_survives_a_tint()
    {
        var image = Picture("");
        image.Color = Color.FromBytes(1, 40, 0);

        image.CrossFade(new(0.3f, 0.3f, 0.3f, 0.2f), 0);

        // The tint would turn the 40 into 12; instead the three colour bytes stay and only the
        // alpha is taken over, 0.2 * 255 = 51.
        Assert.Equal(Color.FromBytes(1, 40, 0, 51).ToBytes(), Assert.Single(Draw()).Color);
    }

    [Fact]
    public void A_graphic_whose_material_or_texture_is_destroyed_draws_without_them()
    {
        var image = Picture("", Frame());
        var own = image.Material = image.Material.Clone();
        // Shows that the image's own material was in use, so the default one below is a real
        // change.
        Assert.Same(own, Assert.Single(Draw()).Paint.Material);

        own.DestroyNow();
        image.Sprite!.Texture.DestroyNow();

        var quad = Assert.Single(Draw());
        Assert.Same(Graphic.DefaultMaterial, quad.Paint.Material);
        Assert.Null(quad.Texture);
    }

    private static Sprite Frame() => new(new ImageTexture(64, 64), new(32, 0, 32, 32)) { Border = new(4, 2, 8, 6) };

    private static Image Picture(string fields, Sprite? sprite = null)
    {
        // With two dollar signs, single braces belong to the template and only double ones insert
        // a value.
        Build($$"""
            Canvas:
            children:
              - { name: Picture, RectTransform: { Anchor: BottomLeft, Size: [200, 100] }, Image: { {{fields}} } }
            """);
        The<Image>("Picture").Sprite = sprite;
        return The<Image>("Picture");
    }
}
