/*
 * Feeds key and text events straight to a TextEditor, with no field or canvas, and checks its
 * text, caret and selection. Type and Press wrap a single event each and call Handle, so results
 * can be read at once without stepping a frame. Picture turns the state into one string with marks
 * in it, and the key cases are written in the same notation. The last test replaces the chosen
 * cases with random runs of events and checks rules that must hold after each one.
 */
using CsCheck;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextEditorTests : EngineTest
{
    private const KeyModifiers Shift = KeyModifiers.Shift, Control = KeyModifiers.Control;

    private readonly TextEditor editor = new();

    /// <summary>The text with "|" at the caret and "^" at the other end of a selection.</summary>
    private string Picture => editor.Anchor == editor.Caret
        ? editor.Text.Insert(editor.Caret, "|")
        : editor.Text.Insert(editor.SelectionEnd, editor.Caret > editor.Anchor ? "|" : "^")
            .Insert(editor.SelectionStart, editor.Caret > editor.Anchor ? "^" : "|");

    [Theory]
    [InlineData("a👍🏽|b", Key.Backspace, KeyModifiers.None, "a|b")]
    [InlineData("a|e\u0301b", Key.Delete, KeyModifiers.None, "a|b")]
    [InlineData("|", Key.Backspace, KeyModifiers.None, "|")]
    [InlineData("ab|", Key.Delete, KeyModifiers.None, "ab|")]
    [InlineData("你|好", Key.Right, Shift, "你^好|")]
    [InlineData("a^bc|d", Key.Left, KeyModifiers.None, "a|bcd")]
    [InlineData("a^bc|d", Key.Delete, KeyModifiers.None, "a|d")]
    [InlineData("one two  |", Key.Backspace, Control, "one |")]
    [InlineData("o|ne  two", Key.Right, Control | Shift, "o^ne  |two")]
    [InlineData("ab\ncd|e", Key.Home, Shift, "ab\n|cd^e")]
    [InlineData("a|b\ncd", Key.End, KeyModifiers.None, "ab|\ncd")]
    [InlineData("a|b\ncd", Key.A, Control, "^ab\ncd|")]
    public void Keys_move_and_erase_by_whole_characters_words_and_lines(
        string before, Key key, KeyModifiers modifiers, string after)
    {
        // Each index is found with the other mark taken out, so both count in the plain text:
        // "a^bc|d" gives anchor 1 and caret 3. Without a "^" the anchor is -1, and the caret
        // serves for both ends.
        int caret = before.Replace("^", "").IndexOf('|'), anchor = before.Replace("|", "").IndexOf('^');
        editor.Text = before.Replace("|", "").Replace("^", "");
        editor.Select(anchor < 0 ? caret : anchor, caret);

        Press(key, modifiers);

        Assert.Equal(after, Picture);
    }

    [Fact]
    public void The_clipboard_carries_text_but_never_a_secret()
    {
        var shell = Host.Engine.Options.Shell;
        Type("one two");
        // Index 5 lies in "two", so the cut takes that word and leaves "one " with its space.
        editor.SelectWordAt(5);
        Press(Key.X, Control);
        Press(Key.Home);
        Press(Key.V, Control);
        Assert.Equal("two|one ", Picture);

        editor.IsSecret = true;
        editor.SelectAll();
        // Cutting from a secret text changes neither the clipboard nor the text.
        Press(Key.X, Control);
        Assert.Equal(("two", "twoone ", "*******"), (shell.Clipboard, editor.Text, editor.Shown()));

        // An editor of a single line drops the breaks and the tab from what is pasted, and the
        // selection is replaced.
        shell.Clipboard = "a\r\nb\t";
        Press(Key.V, Control);
        Assert.Equal("ab|", Picture);
    }

    [Fact]
    public void A_composition_shows_at_the_caret_and_has_the_keys_until_it_is_settled()
    {
        Type("[]");
        Press(Key.Left);
        editor.Handle(new(InputKind.TextComposing) { Text = "nihao" });

        // While a composition is open, Backspace leaves the text alone and Enter counts as handled
        // instead of submitting. The shown caret is 1 for the bracket plus 5 for "nihao".
        Press(Key.Backspace);
        Assert.Equal(EditOutcome.Handled, Press(Key.Enter));
        Assert.Equal(("[]", "[nihao]", 6), (editor.Text, editor.Shown(), editor.ShownCaret));

        Type("你好");
        Assert.Equal(("[你好|]", "[你好]"), (Picture, editor.Shown()));
    }

    [Fact]
    public void The_limit_counts_characters_and_refused_input_keeps_the_selection()
    {
        editor.Limit = 3;
        // The emoji takes two UTF-16 units but counts as one character, so "b" still fits as the
        // third and "c" does not.
        Type("a😀bc");
        Assert.Equal("a😀b|", Picture);

        editor.Filter = CharacterRules.For(InputField.ContentKind.Integer);
        editor.SelectAll();
        Type("x");
        Assert.Equal("^a😀b|", Picture);

        // The second "-" and the point are refused without ending the input, and "3" and "4" find
        // the limit of 3 used up.
        Type("-1-2.34");
        Assert.Equal("-12|", Picture);
    }

    [Fact]
    public void No_run_of_keys_and_text_splits_a_surrogate_pair_or_passes_the_limit()
    {
        Key[] keys = [Key.Left, Key.Right, Key.Home, Key.End, Key.Backspace, Key.Delete, Key.X, Key.V];
        // The combining accent and the zero-width joiner merge with their neighbours, so one step
        // of the caret may span several code points.
        string[] texts = ["a", " ", "你", "😀", "\u0301", "\n", "\u200d"];
        var key = Gen.Int[0, keys.Length - 1].Select(Gen.Int[0, 3], (i, held) =>
            new InputEvent(InputKind.KeyPressed) { Key = keys[i], Modifiers = (KeyModifiers)held });
        var text = Gen.Int[0, texts.Length - 1].Select(i => new InputEvent(InputKind.TextEntered) { Text = texts[i] });

        Gen.OneOf(key, text).Array[0, 60].Sample(threads: 1, assert: happenings =>
        {
            var edited = new TextEditor { Limit = 12, IsMultiline = true };
            foreach (var happening in happenings)
            {
                edited.Handle(happening);
                // A caret inside a surrogate pair leaves half of it at the end of this slice, and
                // EnumerateRunes gives the replacement character for such a half.
                Assert.DoesNotContain(System.Text.Rune.ReplacementChar, edited.Text[..edited.Caret].EnumerateRunes());
                Assert.InRange(edited.Text.EnumerateRunes().Count(), 0, 12);
            }
        });
    }

    private void Type(string text) => editor.Handle(new(InputKind.TextEntered) { Text = text });

    private EditOutcome Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        editor.Handle(new(InputKind.KeyPressed) { Key = key, Modifiers = modifiers });
}
