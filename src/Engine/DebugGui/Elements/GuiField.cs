/*
 * Joins a TextEditor, which holds the text, caret and selection, to the text layout that GuiText
 * draws. In each pass Exchange settles whether the owner's text or the user's holds and lays it
 * out; Edit, Press and Drag change the editor between those calls. Paint then works out the
 * scroll, which places both the text and later pointer hits.
 */
using Engine.UI;

namespace Engine.DebugGui;

/// <summary>One line of text that the user edits, scrolled sideways to keep the caret in sight.</summary>
internal sealed class GuiField() : GuiText(new() { IsRich = false })
{
    private const float LeastWidth = 120;

    private static readonly Vector2 Padding = new(8, 5);

    private readonly TextEditor editor = new();
    private float scroll;
    private float lastMoveTime;

    /// <summary>Whether the user has changed the text since its owner last got it.</summary>
    public bool IsEdited { get; private set; }

    public bool IsComposing => editor.Composition.Length > 0;

    protected override float NaturalWidth => LeastWidth;

    private Vector2 TextCorner => new(Area.X + Padding.X - scroll, Area.Center.Y - TextSize.Y / 2);

    /// <summary>Takes its owner's text, unless the user has edited it, and returns the one that holds.</summary>
    public string Exchange(string owners, GuiStyle look)
    {
        // An unchanged text leaves the caret and selection alone; a new one puts the caret at its
        // end.
        if (!IsEdited && owners != editor.Text)
        {
            editor.Text = owners;
            editor.MoveTo(owners.Length);
        }

        // The owner is now being handed the edited text, so from the next exchange its own value
        // counts again.
        IsEdited = false;
        Set(IsComposing ? editor.Shown() : editor.Text, look);
        ArrangeText();
        return editor.Text;
    }

    public EditOutcome Edit(InputEvent happening)
    {
        string before = editor.Text;
        var outcome = editor.Handle(happening);
        // Accumulates, so a later event that changes nothing, such as a caret move, does not lose
        // an earlier edit.
        IsEdited |= editor.Text != before;
        lastMoveTime = Time.UnscaledNow;
        return outcome;
    }

    public void Leave() => editor.DropComposition();

    public override void Press(Vector2 point) => MoveCaret(point, extend: Input.IsKeyHeld(Key.Shift));

    public override void Drag(Vector2 point) => MoveCaret(point, extend: true);

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        bool hasFocus = input.Focus == this;
        painter.Plate(Area, GuiPalette.Well, hasFocus ? GuiPalette.Accent : GuiPalette.Edge);

        var view = Area.Inset(Padding with { Y = 1 });
        // Room is kept at 0 or more because Math.Clamp below throws if its lower bound exceeds its
        // upper.
        float caret = XOf(editor.ShownCaret), room = Math.Max(view.Width - EditingMarks.CaretWidth, 0);
        // First avoids blank space after the text, then brings the caret into view. With room 100,
        // text 300, caret 250 and scroll 0, the result is 150.
        scroll = Math.Clamp(Math.Min(scroll, Math.Max(TextSize.X - room, 0)), caret - room, caret);

        var outer = painter.Narrow(view);
        if (hasFocus)
            PaintMarks(painter);
        PaintText(painter, TextCorner);
        painter.Clip = outer;
    }

    protected override float NaturalHeightAt(float width) => TextSize.Y + 2 * Padding.Y;

    private void PaintMarks(GuiPainter painter)
    {
        var composed = Span(editor.Caret, editor.ShownCaret);
        painter.Fill(composed with { Y = composed.Max.Y - 1, Height = 1 }, TextColor);
        // A selection is shown in place of the caret, which otherwise is lit for the first half of
        // each blink period, counted from the last edit or move.
        if (editor.Anchor != editor.Caret)
            painter.Fill(Span(editor.SelectionStart, editor.SelectionEnd), GuiPalette.Selection);
        else if ((Time.UnscaledNow - lastMoveTime) % EditingMarks.BlinkPeriod < EditingMarks.BlinkPeriod / 2)
            painter.Fill(composed with { X = composed.Max.X, Width = EditingMarks.CaretWidth }, TextColor);
    }

    private float XOf(int index) => Layout.CaretAt(index).X;

    private Rect Span(int start, int end) =>
        new Rect(XOf(start), 0, XOf(end) - XOf(start), TextSize.Y).Moved(TextCorner);

    private void MoveCaret(Vector2 point, bool extend)
    {
        // During composition the layout holds the composed text, so its indices need not fit the
        // editor's own text.
        if (!IsComposing)
            editor.MoveTo(Layout.IndexInLine(0, point.X - TextCorner.X), extend);
        lastMoveTime = Time.UnscaledNow;
    }
}
