/*
 * Drives the gallery's input fields with queued text, keys and clicks, and checks what a field
 * holds, what its label shows and which events it raises. The constructor hangs one listener on
 * each of three events, and these write into one journal, so a test sees the order of the events
 * along with their text. The base constructor has built the gallery by then, so the lookups by
 * name succeed. xUnit makes a new instance for each test, which gives each its own journal.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests : GalleryTest
{
    private readonly List<string> journal = [];
    private readonly InputField field;
    private readonly Text label;

    public InputFieldTests()
    {
        (field, label) = (The<InputField>("Field"), The<Text>("Typed"));
        field.Changed.Add(text => journal.Add($"changed {text}"));
        field.EditingEnded.Add(text => journal.Add($"ended {text}"));
        field.Submitted.Add(text => journal.Add($"submitted {text}"));
    }

    [Fact]
    public void A_field_takes_composed_text_once_it_is_clicked_and_until_it_is_submitted()
    {
        Type("lost");
        Click("Field");
        Host.Input.Queue(new(InputKind.TextComposing) { Text = "ni" });
        Host.Step();
        Assert.Equal(("", "ni", false), (field.Text, label.Content, The<Text>("Hint").Enabled));

        // The entered text takes the place of the composed "ni", which was only ever in the label.
        // Enter then ends the edit before it submits, and the second "lost" reaches nobody.
        Type("你<b>");
        Tap(Key.Enter);
        Type("lost");
        Assert.Equal(["changed 你<b>", "ended 你<b>", "submitted 你<b>"], journal);
        Assert.False(label.IsRich);
    }

    [Fact]
    public void Escape_takes_an_edit_back_and_a_click_elsewhere_or_hiding_keeps_it()
    {
        // Set quietly, "old" leaves no entry in the journal, yet it is what Escape goes back to.
        field.SetQuietly("old");
        field.Select();
        Type("new");
        Tap(Key.Escape);
        Click("Field");
        Type("er");
        Click("Button");
        // Hiding the object ends this edit too, which gives the second "ended older" with no
        // change before it.
        field.BeginEditing();
        field.SceneObject.SetActive(false);

        Assert.Equal(
            ["changed new", "changed old", "ended old", "changed older", "ended older", "ended older"], journal);
    }

    [Fact]
    public void The_pointer_places_the_caret_and_selects_by_dragging_or_by_word()
    {
        field.Text = "one two three";

        Drag(CaretOnScreen(1), CaretOnScreen(6));
        Release();
        Assert.Equal("ne tw", field.SelectedText);

        Click(CaretOnScreen(10));
        Assert.Equal((10, ""), (field.Caret, field.SelectedText));
        // A second click on the same spot takes the whole word around index 10, where the first
        // only placed the caret.
        Click(CaretOnScreen(10));
        Assert.Equal("three", field.SelectedText);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_in_the_field_and_is_cut_to_it()
    {
        Click("Field");
        Type(new string('W', 60));
        // The text area begins at 110, as the caret after Home shows, and its clip is 380 wide, so
        // the caret at the end of the text belongs just inside 490.
        Assert.InRange(CaretOnScreen(60).X, 480, 490);
        var scrolledOut = Draw().Where(quad => quad.Area is { X: < 0, Y: > 370 and < 420 }).ToList();
        Assert.NotEmpty(scrolledOut);
        Assert.All(scrolledOut, letter => Assert.Equal(380, letter.Paint.Clip?.Width));

        for (int i = 0; i < 30; i++)
            Tap(Key.Backspace);
        Assert.InRange(CaretOnScreen(30).X, 480, 490);
        Tap(Key.Home);
        Assert.Equal(110, CaretOnScreen(0).X);
    }

    [Fact]
    public void In_several_lines_enter_breaks_the_line_and_the_arrows_change_it()
    {
        var notes = The<InputField>("Notes");
        notes.Select();
        notes.Caret = 0;

        // Down goes to the start of the second line, Enter puts an empty line before it, and Shift
        // with Up selects back over that one break.
        Tap(Key.Down);
        Tap(Key.Enter);
        Tap(Key.Up, KeyModifiers.Shift);
        Assert.Equal(("one two\n\n第二行\nthree", "\n"), (notes.Text, notes.SelectedText));

        Tap(Key.End, KeyModifiers.Control);
        Assert.True(The<Text>("Lines").Scroll.Y > 0);
    }

    [Theory]
    [InlineData(InputField.ContentKind.Decimal, "-1.5.e2-", "-1.52", "-1.52")]
    [InlineData(InputField.ContentKind.Alphanumeric, "a_1 你B", "a1B", "a1B")]
    [InlineData(InputField.ContentKind.Email, "a b@c@.d", "ab@c.d", "ab@c.d")]
    [InlineData(InputField.ContentKind.Password, "a 你", "a 你", "***")]
    [InlineData(InputField.ContentKind.Pin, "1a2", "12", "**")]
    public void The_kind_decides_what_is_admitted_and_what_shows(
        InputField.ContentKind kind, string typed, string held, string shown)
    {
        field.Kind = kind;
        Click("Field");
        Type(typed);
        Assert.Equal((held, shown), (field.Text, label.Content));
    }

    [Fact]
    public void A_validator_replaces_and_refuses_characters_and_one_that_fails_refuses()
    {
        field.CharacterLimit = 3;
        field.Validate = (text, index, added) => added switch
        {
            '!' => throw new GameException("broken"),
            _ when text.Contains(char.ToUpperInvariant(added)) => '\0',
            _ => char.ToUpperInvariant(added),
        };

        // The first "a" becomes "A", the second is refused because "A" is already held, "!" throws
        // and is logged, and "d" comes after the limit of 3 is full.
        field.Text = "aa!bcd";

        Assert.Equal(["changed ABC"], journal);
        Assert.Equal(["broken"], Host.Log.Take(LogLevel.Exception));
    }

    private Vector2 CaretOnScreen(int index) =>
        label.Transform.PointToWorld(new(label.Layout.CaretAt(index).Center + label.Scroll, 0)).AsVector2();
}
