/*
 * Tests the effect that types out a label's text. It empties the label, then shows a longer piece
 * each frame at charsPerSecond, closing any open rich tags, and runs its callback at the end.
 * ReloadText starts again from the label's current content, so content and speed are set before it
 * is called.
 */
using CsCheck;
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class TypewriterTests : TemplateTest
{
    /// <summary>
    /// At 60 frames a second, a rate of 90 adds 1.5 characters a frame, rounded down to 1, 3, 4 and
    /// 6. An opening or closing tag takes a step of its own, an emoji of two chars is one step, and
    /// a "&lt;" that starts no full tag brings the whole rest with it.
    /// </summary>
    [Theory]
    [InlineData("abcd", true, 60, "a|ab|abc|abcd")]
    [InlineData("abcd", true, 30, "|a|a|ab")]
    [InlineData("abcdefg", true, 90, "a|abc|abcd|abcdef")]
    [InlineData("<b>c", false, 60, "|<|<b|<b>c")]
    [InlineData("<i>A</i>CD", true, 60, "<i></i>|<i>A</i>|<i>A</i>|<i>A</i>C")]
    [InlineData("<b><i>AB</i></b>", true, 60, "<b></b>|<b><i></i></b>|<b><i>A</i></b>|<b><i>AB</i></b>")]
    [InlineData("a😀bc", true, 60, "a|a😀|a😀b|a😀bc")]
    [InlineData("a<colo", true, 60, "a|a<colo|a<colo|a<colo")]
    [InlineData("", true, 60, "|||")]
    public void The_text_appears_step_by_step(string text, bool isRich, int rate, string expected)
    {
        var label = Add<Text>($$"""
            Text: { Content: "{{text}}", IsRich: {{isRich}} }
            TypeWritterEffect: { charsPerSecond: {{rate}} }
            """);
        // The label is emptied before the first frame, so the full text never flashes up.
        Assert.Equal("", label.Content);

        Assert.Equal(expected, string.Join('|', Watch(4, () => label.Content)));
    }

    [Fact]
    public void No_frame_shows_any_part_of_a_tag()
    {
        var effect = Add<TypeWritterEffect>("TypeWritterEffect:");
        var label = At<Text>(effect);
        var openers = Gen.OneOf("<b>", "<i>", "<color=#ff0000>", "<size=30>");
        // Nests tags up to a fixed depth and closes each one properly, so every "<" in a sample
        // belongs to a whole tag.
        var texts = Gen.Recursive<string>((depth, inner) => depth > 3
            ? Gen.OneOf("a", "你好", "<quad size=9 />")
            : Gen.Select(inner, openers, inner, (lead, tag, body) => lead + tag + body + RichTag.At(tag, 0)?.Closer));
        List<RichTag> tags = [];

        foreach (var (text, rate) in Gen.Select(texts, Gen.Int[60, 400]).Array[20].Single())
        {
            (label.Content, effect.charsPerSecond) = (text, rate);
            effect.ReloadText();
            // The slowest rate, 60, is one character a frame, so as many frames as characters are
            // enough to finish.
            foreach (string shown in Watch(text.Length, () => label.Content).Distinct())
            {
                RichText.FindTags(shown, tags);
                // A cut or unclosed tag would leave a "<" that FindTags doesn't count.
                Assert.True(shown.Count('<') == tags.Count, $"{shown} has a loose tag.");
            }

            Assert.Equal(text, label.Content);
        }
    }

    [Fact]
    public void The_callback_is_called_once_and_can_begin_the_next_line()
    {
        Add<TypeWritterEffect>("{ Text: { Content: one }, TypeWritterEffect: }");
        // The callback puts a new one in its place while it runs. That one must survive the end of
        // the call, and it must be used up before OnFinish is called by hand below.
        Run("""
            label = it:GetComponent("Text")
            it:OnStart()
            it.finishCallback = function()
                see(label.Content)
                label.Content = "two"
                it:ReloadText()
                it.finishCallback = TypeWritterEffect.TypeWritterEffectDelegate(function() see(label.Content) end)
            end
            """);

        Step(10);
        Run("it:OnFinish()");

        Assert.Equal(["one", "two"], Seen());
    }

    [Fact]
    public void A_callback_that_fails_is_logged_and_kept()
    {
        Add<TypeWritterEffect>("{ Text: { Content: a long line }, TypeWritterEffect: }");

        // A callback that fails is not used up, so the second OnFinish runs it and logs again. The
        // text is still completed.
        Run("it.finishCallback = function() error('oops') end; it:OnFinish(); it:OnFinish()");

        Assert.Equal(["Error", "Error"], Logged(LogLevel.Error));
        Assert.Equal("a long line", Eval<string>("it:GetComponent('Text').Content"));
    }
}
