/*
 * Runs texts through whole frames and looks at the glyphs that reach the graphics device. Label
 * builds a canvas with one text, Host.Step draws a frame, and Screenful, passed to the host as its
 * device, turns the drawn quads back into DrawnGlyph records. Draw gathers them and Present
 * publishes them, so Drawn.Glyphs is the last finished frame and must be read after a step.
 */
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests;

public class TextTests() : EngineTest(options => options with { Graphics = new Screenful() })
{
    private Screenful Drawn => (Screenful)Host.Engine.Options.Graphics;

    [Fact]
    public void A_text_tells_layouts_the_room_it_needs_and_keeps_them_up_to_date()
    {
        var text = Label("Text: { Content: 一二三, FontSize: 20 }, ContentSizeFitter: { Height: Preferred }");
        Host.Step();
        float line = text.RectTransform.Rect.Height;
        // Three characters at size 20 are 60 wide, and the fitter has set the height to the
        // preferred one, here a single line.
        Assert.Equal((60, text.PreferredHeight), (text.PreferredWidth, line));

        text.Content = "一二三四五六";
        Host.Step();
        Assert.Equal(2 * line, text.RectTransform.Rect.Height, 0.001f);
    }

    [Theory]
    [InlineData(1, 1280)]
    [InlineData(1.5f, 1921)]
    [InlineData(0.83f, 1001)]
    public void Each_pixel_of_a_glyph_covers_one_pixel_of_the_screen(float scale, int screenWidth)
    {
        // The odd position, like the odd scales and screen widths, puts the text off the pixel
        // grid unless the layout snaps it.
        var text = Label("position: [0.3, 7.7], Text: { Content: 'Ag文', Alignment: MiddleCenter }");
        Host.Step();
        var scaler = text.Canvas!.SceneObject.AddComponent<CanvasScaler>();
        (scaler.Mode, scaler.ScaleFactor) = (ScaleMode.Constant, scale);
        Host.Input.Queue(new(InputKind.Resized) { Amount = new(screenWidth, 720) });
        Host.Step();

        Assert.Equal(3, Drawn.Glyphs.Count);
        foreach (var (area, pixels, _, _) in Drawn.Glyphs)
        {
            // Whole corners and an area as large as the glyph's pixels in the atlas mean that
            // nothing is stretched or blurred.
            AssertNear(Vector2.Round(area.Min), area.Min, 0.01f);
            AssertNear(pixels.Size, area.Size, 0.01f);
        }
    }

    [Fact]
    public void Colour_tags_fade_with_the_whole_text()
    {
        Label("Text: { Content: 'a <color=red>b</color>', Color: [0, 0, 1, 0.2] }");
        Host.Step();
        // An alpha of 0.2 is 0.2 * 255 = 51 = 0x33, and it also applies to the tag's opaque red.
        // Red sits in the lowest byte, so the first value is the blue "a" and the second the red
        // "b". The space draws nothing.
        Assert.Equal([0x33ff0000, 0x330000ff], Drawn.Glyphs.Select(glyph => glyph.Color));
    }

    [Fact]
    public void Texts_keep_their_glyphs_while_the_atlas_fills_up_again_and_again()
    {
        var steady = Label("Text: { Content: 稳 }");
        var busy = Label("Text: { FontSize: 190 }");
        Host.Step();
        // The busy text is still empty, so the first glyph is the steady one. Its ink serves as a
        // fingerprint to find it by on later pages.
        var (first, ink) = (Drawn.Glyphs[0].Page, Drawn.Glyphs[0].Ink);
        Assert.True(ink > 0);

        // Each round needs more than a page of the smallest size, and all of them more than one of the largest.
        for (int round = 0; round < 14; round++)
        {
            busy.Content = string.Concat(Enumerable.Range(0x5000 + round * 60, 60).Select(code => (char)code));
            Host.Step();
            Assert.Equal(61, Drawn.Glyphs.Count);
            // The busy glyphs are too wide to have an ink other than 0, so only the steady glyph,
            // with its picture intact, can match.
            Assert.Contains(Drawn.Glyphs, glyph => glyph.Ink == ink);
        }

        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Same(steady.MainTexture, busy.MainTexture);
    }

    [Fact]
    public void Changing_a_text_allocates_nothing_once_its_glyphs_are_known()
    {
        var text = Label("Text: { Content: '<b>gold</b> 金币 <color=#fc0>100</color>' }");
        // Both strings use the same characters, so switching between them needs no new glyph, and
        // they are made before anything is measured.
        string one = text.Content, other = one.Replace("100", "010");
        // The device would otherwise allocate a record for each glyph and spoil the count.
        Drawn.IsWatching = false;

        Allocations.AssertNoneOnceWarm(Alternate);

        void Alternate()
        {
            // An even number of frames ends on the other text, so the next run starts with a real
            // change again.
            for (int frame = 0; frame < 4; frame++)
            {
                text.Content = frame % 2 == 0 ? one : other;
                Host.Step();
            }
        }
    }

    // Sizes of zero or less draw nothing, a huge size still gives one glyph, and a character that
    // no font has is drawn as a glyph of its own.
    [Theory]
    [InlineData("{ Content: a, FontSize: 0 }", 0)]
    [InlineData("{ Content: a, FontSize: -5 }", 0)]
    [InlineData("{ Content: '<size=99999999>a</size>' }", 1)]
    [InlineData("{ Content: \"a\\U0010FFFD\" }", 2)]
    public void Odd_sizes_and_missing_glyphs_are_harmless(string fields, int glyphs)
    {
        Label($"Text: {fields}");
        Host.Step();
        Assert.Equal(glyphs, Drawn.Glyphs.Count);
    }

    [Fact]
    public void A_font_file_is_an_asset_and_a_broken_one_is_reported()
    {
        // Borrows the bytes of an installed font that has this character, so the machine must have
        // one.
        using var stream = SKFontManager.Default.MatchCharacter('文').OpenStream();
        byte[] file = new byte[stream.Length];
        stream.Read(file, file.Length);
        var bundle = LooseContent.Bundle("fonts", ("Title.ttc", file));

        var text = Label("Text: { Content: 文 }");
        text.Font = Assert.IsType<Font>(bundle.Load("Title"));
        Assert.NotSame(Font.Default.Face, text.Font.GlyphOf('文').Face);
        Assert.Equal(14, text.PreferredWidth);

        bundle.Unload(withAssets: true);
        text.Content = "文字";
        // Two characters at 14 each: the text can still be measured after its font was unloaded
        // with the bundle.
        Assert.Equal(28, text.PreferredWidth);
        Assert.Throws<InvalidDataException>(() => AssetKinds.Of("Broken.ttf").Decode([1, 2, 3]));
    }

    [Fact]
    public void A_text_mesh_hangs_from_its_anchor_and_gains_detail_as_the_camera_nears()
    {
        var camera = Make("Camera").AddComponent<Camera>().Transform;
        var name = LooseContent.Template("TextMesh: { Content: 名字, FontSize: 10, Anchor: LowerCenter }").Clone();
        var bounds = name.GetComponent<MeshRenderer>()!.Bounds;
        // The two characters are one unit wide each at size 10, so centring puts the left edge at
        // -1, and the lower anchor puts the bottom at 0.
        AssertNear(new Vector3(-1, 0, 0), bounds.Min);

        camera.Position = new(0, 0, -40);
        Host.Step();
        var far = Drawn.Glyphs[0];
        camera.Position = new(0, 0, -10);
        Host.Step();
        // The camera is four times nearer, so the glyph has about four times as many pixels
        // across, with room for rounding, while its place in the world stays the same.
        Assert.InRange(Drawn.Glyphs[0].Pixels.Width / far.Pixels.Width, 3, 5);
        AssertNear(far.Area.Center, Drawn.Glyphs[0].Area.Center, 0.1f);
    }

    // Takes the text's keys in the template's notation, and returns the component on the canvas's
    // only child.
    private static Text Label(string keys) =>
        LooseContent.Template($$"""{ Canvas: {}, children: [{ name: Label, {{keys}} }] }""").Clone()
            .Transform.GetChild(0).GetComponent<Text>()!;

    /// <summary>A glyph as it was drawn, with the pixels of its page that it showed.</summary>
    private sealed record DrawnGlyph(Rect Area, Rect Pixels, uint Color, ImageTexture Page)
    {
        /// <summary>A number that tells one small glyph's picture from another's.</summary>
        public float Ink { get; } = Pixels.Width > 32 ? 0 : Enumerable.Range(0, (int)(Pixels.Width * Pixels.Height))
            .Sum(i => i * Page.GetPixel((int)(Pixels.X + i % Pixels.Width), (int)(Pixels.Y + i / Pixels.Width)).A);
    }

    /// <summary>A device that keeps the glyphs of the last frame.</summary>
    private sealed class Screenful : IGraphicsDevice
    {
        /// <summary>
        /// Holds the glyphs of the frame being drawn, until Present makes them the visible list.
        /// </summary>
        private List<DrawnGlyph> coming = [];

        public List<DrawnGlyph> Glyphs { get; private set; } = [];

        public bool IsWatching { get; set; } = true;

        public double FrameMilliseconds => 0;

        public void Draw(in DrawPass pass, DrawList list)
        {
            foreach (var command in IsWatching ? list.Commands : [])
            {
                var toWorld = list.Instances[command.FirstInstance].Matrix;
                // A quad has six indices, of which the first and third are opposite corners and so
                // give its whole rectangle. Span sorts them, as either may be the lower one.
                for (int i = command.FirstIndex; i < command.FirstIndex + command.IndexCount; i += 6)
                {
                    Vertex a = list.Vertices[list.Indices[i]], b = list.Vertices[list.Indices[i + 2]];
                    var page = Assert.IsType<ImageTexture>(command.Paint.TextureIn(a.Slot));
                    var pixels = Span(a.Uv * page.Size, b.Uv * page.Size);
                    // Skips quads that show no part of a texture.
                    if (pixels.HasArea)
                        coming.Add(new(Span(Place(a), Place(b)), pixels, a.Color, page));
                }

                Vector2 Place(Vertex corner) => Vector3.Transform(corner.Position, toWorld).AsVector2();
            }
        }

        /// <summary>
        /// Swaps the two lists and empties the older one for the next frame, so a list taken from
        /// Glyphs is reused later, while a single record remains valid.
        /// </summary>
        public void Present(RenderTexture picture)
        {
            (Glyphs, coming) = (coming, Glyphs);
            coming.Clear();
        }

        private static Rect Span(Vector2 a, Vector2 b) => Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
