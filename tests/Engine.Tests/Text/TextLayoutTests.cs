/*
 * Checks line breaking, rich-text tags, alignment, inline quads and the mapping between indices
 * and places. Arrange sets the text and then lays it out in an area, and has to come before the
 * lines, boxes and carets are read. With a font size of 10 each Chinese character is 10 wide, so
 * expected widths can be counted by hand; y grows upwards.
 */
using CsCheck;

namespace Engine.Tests;

public class TextLayoutTests : EngineTest
{
    // A Chinese character is as wide as the font size, which makes widths easy to tell.
    private static readonly TextStyle Style = new() { FontSize = 10, Wraps = true };

    private readonly TextLayout layout = new();

    /// <summary>
    /// A bar marks each break. At width 30 three characters would fit, but "。" may not begin a line
    /// and "（" may not end one, so the break moves one character forward, even when a tag stands
    /// between. A negative width still leaves one character on each line, and a final line break
    /// opens an empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 42, "one two |three")]
    [InlineData("well-known", 40, "well-|known")]
    [InlineData("mmmm", 20, "mm|mm")]
    [InlineData("一二三四五", 30, "一二三|四五")]
    [InlineData("一二三。四", 30, "一二|三。四")]
    [InlineData("一二（三）", 30, "一二|（三）")]
    [InlineData("一二level", 32, "一二|level")]
    [InlineData("一二<color=red>三</color>，四", 30, "一二<color=red>|三</color>，四")]
    [InlineData("a\r\n\nb\n", 100, "a\r\n|\n|b\n|")]
    [InlineData("ab", -5, "a|b")]
    [InlineData("", 0, "")]
    public void Lines_break_where_a_reader_expects(string text, float width, string expected)
    {
        Arrange(text, new(0, 0, width, 100));
        Assert.Equal(expected, string.Join('|', layout.Lines.ToArray().Select(line => text[line.Start..line.End])));
    }

    [Theory]
    [InlineData("<b>a<i>b</i></b><size=20>c</size><color=\"#f00\">d</color>", "abcd")]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("never opened</color>", "never opened</color>")]
    [InlineData("<b><i>crossed</b></i>", "<i>crossed</i>")]
    [InlineData("<color=puce>a</color><size=big>b</size>", "<color=puce>a</color><size=big>b</size>")]
    [InlineData("1 << <b>2</b> <> <a href=x>3</a> <", "1 << 2 <> <a href=x>3</a> <")]
    public void Only_balanced_and_well_formed_tags_take_effect(string text, string shown)
    {
        var tags = new List<RichTag>();
        RichText.FindTags(text, tags);
        // Removal starts with the last tag, so the start positions of the earlier ones stay valid.
        tags.Reverse();
        Assert.Equal(shown, tags.Aggregate(text, (rest, tag) => rest.Remove(tag.Start, tag.Length)));
    }

    [Fact]
    public void Lines_are_aligned_spaced_and_cut_off()
    {
        var style = Style with { Alignment = TextAlignment.LowerRight, LineSpacing = 2, Truncates = true };
        Arrange("一二\n三\n四", new(0, 0, 100, 40), style);

        Assert.Equal(2, layout.Lines.Length);
        Rect first = layout.Lines[0].Box, second = layout.Lines[1].Box;
        // The single character ends at the right edge, 100 - 10 = 90, and the last line that is
        // kept rests on the bottom.
        AssertNear(new(90, 0), second.Min);
        AssertNear(new(80, 2 * second.Height), first.Min);
        // Three lines at double spacing take 2 + 2 + 1 = 5 line heights. The measure includes the
        // line that was cut off.
        AssertNear(new(20, 5 * second.Height), layout.Measure());
    }

    [Fact]
    public void A_quad_stands_on_the_baseline_and_makes_its_line_taller()
    {
        Arrange("一<quad img=a/b atlas=0 size=32 width=1.500 /><size=20>二</size>", new(0, -100, 100, 100));
        // The quad is 32 high and 32 * 1.5 = 48 wide, and starts after the first character at 10.
        // The area's top is at 0, so the line had to grow to 32 for the quad to fit above the
        // baseline.
        Assert.Equal(new Rect(10, -32, 48, 32), layout.QuadAt(1));
        Assert.Null(layout.QuadAt(0));
        // 10 for the first character, 48 for the quad and 20 for the enlarged character.
        Assert.Equal(78, layout.Measure().X);
    }

    [Fact]
    public void Indices_and_places_lead_to_each_other()
    {
        const string Text = "一二三四五\n😀";
        Arrange(Text, new(0, 0, 30, 100));
        // Index 7 is left out because it falls inside the emoji's surrogate pair, where no caret
        // can stand.
        foreach (int index in (int[])[0, 1, 2, 3, 4, 5, 6, 8])
            Assert.Equal(index, layout.IndexAt(layout.CaretAt(index).Center));
        Assert.Equal((0, 8), (layout.IndexAt(new(-99, 999)), layout.IndexAt(new(99, -999))));

        var boxes = new List<Rect>();
        // The end is exclusive. Characters 1 and 2 fill the first line from 10 to 30, and
        // character 3 begins the second line, hence two boxes.
        layout.GetBoxes(1, 4, boxes);
        Assert.Equal([(10f, 20f), (0f, 10f)], boxes.Select(box => (box.X, box.Width)));
    }

    [Fact]
    public void Any_text_is_covered_by_its_lines_and_fits_the_width_it_asked_for()
    {
        // Includes unclosed tags, half a surrogate pair and a character that fonts lack.
        string[] pieces =
            ["<b>", "</b>", "<size=9>", "</size>", "<quad />", "<", "a", " ", "\n", "文", "。", "\ud83d", "\U0010FFFD"];
        Gen.Int[0, pieces.Length - 1].Array[0, 20].Select(picks => string.Concat(picks.Select(i => pieces[i]))).Sample(
            text =>
            {
                Arrange(text, new(0, 0, 25, 25));
                Assert.Equal(text.Length, layout.Lines[^1].End);
                var size = layout.Measure();
                // Given just the width it asked for, the text must not wrap, which rounding could
                // otherwise cause.
                Assert.Equal(size, layout.Measure(size.X));
            },
            threads: 1);
    }

    /// <summary>
    /// Uses the wrapping style unless a test passes its own.
    /// </summary>
    private void Arrange(string text, Rect area, TextStyle? style = null)
    {
        layout.SetText(text, style ?? Style);
        layout.Arrange(area);
    }
}
