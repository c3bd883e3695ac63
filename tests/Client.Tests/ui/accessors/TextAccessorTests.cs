/*
 * Exercises the QVUIText functions on two labels: Chat, id 0, a LinkImageText that can show
 * sprites and links, and Plain, id 1, an ordinary Text. The constructor opens this panel anew for
 * each test case, as xUnit creates a fresh instance every time. The tests then drive the labels
 * through Lua, clicks and simulated time, and read back the text, the child images or the recorded
 * calls.
 */
namespace Client.Tests.UI;

public class TextAccessorTests : AccessorTest
{
    /// <summary>
    /// Chat stands in the middle of the screen and Plain 200 units above it, so a click at the
    /// centre can reach Chat alone.
    /// </summary>
    public TextAccessorTests() => Open("QVUIText", """
        Canvas:
        QVUI: { labels: [Chat, Plain] }
        children:
          - name: Chat
            RectTransform: { Size: [400, 100] }
            LinkImageText: { Content: old, Alignment: MiddleCenter }
          - { name: Plain, RectTransform: { Position: [0, 200] }, Text: { Content: plain } }
        """);

    [Theory]
    [InlineData(
        "a[#wide]b[#tall]]",
        "a<quad img=wide atlas=1 size=10 width=2.000 />b<quad img=tall atlas=1 size=20 width=0.500 />]")]
    [InlineData("[#] costs $1", "[#] costs $1")]
    public void Markers_become_inline_sprites_on_a_label_that_can_show_them(string text, string expected)
    {
        // The last argument picks the bundle by index and returns in the tag as atlas=1. Size is
        // the sprite's height and width its ratio: wide, 20 by 10, gives size=10 width=2.000. The
        // spare bracket after [#tall] stays as text, and [#] without a name is no marker.
        Run($"QVUI.CacheAssetBundle(bundle); for id = 0, 1 do SetLinkImageText(0, id, '{text}', 1) end");

        Assert.Equal([expected, "plain"], Run("return GetText(0, 0), GetText(0, 1)"));
    }

    /// <summary>
    /// The label asks the installed function for its sprite and receives an image as its first
    /// child within the same call, with no frame in between. The image measures 20 by 10, the
    /// sprite's own size.
    /// </summary>
    [Fact]
    public void An_inline_sprite_is_fetched_by_the_index_of_its_bundle() => Run("""
        LinkImageText.funLoadSprite = function(atlas, name)
            return QVFramework.QVUIImage.GetBundle(tonumber(atlas)):Load(name, Engine.Sprite)
        end
        SetLinkImageText(0, 0, "[#wide] 250")
        local image = Get(0, 0).Transform:GetChild(0):GetComponent("Image")
        assert(image.Sprite.Name == "wide")
        near(image.RectTransform.Size, 20, 10)
        """);

    /// <summary>
    /// In the first row [#wide] can be found and the second name cannot, so keeping "old" shows
    /// that no partial result is written. That name also holds a line break, which must not stop it
    /// from being read as a marker.
    /// </summary>
    [Theory]
    [InlineData(@"'[#wide][#a\nb]'", "no sprite \"a\nb\"")]
    [InlineData("'[#wide]', 3", "No bundle is cached at index 3")]
    public void A_sprite_that_cannot_be_found_is_an_error_and_leaves_the_text(string arguments, string error)
    {
        Assert.Contains(error, Fails($"SetLinkImageText(0, 0, {arguments})"));
        Assert.Equal("old", Eval<string>("GetText(0, 0)"));
    }

    [Fact]
    public void Only_the_last_link_function_hears_a_click()
    {
        // The second function replaces the first and receives the link's href. Label 1 gets Lua's
        // error function, which would raise if the click went to the wrong label.
        Run("""
            SetText(0, 0, "<a href=item:7>a_famous_sword</a>")
            SetHyperTextOnClick(0, 0, function() see("first") end)
            SetHyperTextOnClick(0, 0, function(target) see("second", target) end)
            SetHyperTextOnClick(0, 1, error)
            """);

        Click(640, 360);

        Assert.Equal(["second item:7"], Seen());
    }

    [Fact]
    public void Typing_goes_at_an_even_pace_keeps_tags_whole_and_hands_over_its_tween()
    {
        // Clearing the text first makes the preferred width 0, so a width above 30 in the callback
        // shows that the text is already complete when the tween reports its end.
        Run("""
            SetText(0, 1, nil)
            assert(GetPreferredWidth(0, 1) == 0)
            TweenText(0, 1, "<b>abcdefghij</b>", 1):WhenCompleted(function() see(GetPreferredWidth(0, 1) > 30) end)
            """);

        // Ten letters in one second take 0.1 seconds each, so five stand after 0.52. The closing
        // tag is present although typing has not reached it, and the tags cost no time.
        Host.Advance(0.52);
        Assert.Equal("<b>abcde</b>", Eval<string>("GetText(0, 1)"));
        Host.Advance(0.5);
        Assert.Equal(["true"], Seen());
    }

    /// <summary>
    /// The first row would be cut inside a character if bytes were counted. A count equal to the
    /// length returns the whole text, while one more returns an empty string instead of what there
    /// is.
    /// </summary>
    [Theory]
    [InlineData("'侠客行', 2", "侠客")]
    [InlineData("'abc', 3", "abc")]
    [InlineData("'abc', 4", "")]
    [InlineData("'abc', -1", "")]
    [InlineData("nil, 1", "")]
    public void A_prefix_counts_characters_and_is_empty_if_there_are_too_few(string arguments, string expected) =>
        Assert.Equal(expected, Eval<string>($"GetSubStringByIndex({arguments})"));
}
