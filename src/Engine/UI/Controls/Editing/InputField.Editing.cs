/*
 * Turns pointer, key and selection events into calls on the text editor, then lets Refresh bring
 * the label, scroll, marks and the shell's text entry in line with it. BeginEditing and EndEditing
 * bracket the session; IsEditing, the marks and the text at the start belong to it. Code that
 * changes the editor here must call Refresh afterwards, or the label keeps showing the old state.
 */
using Engine.EventSystems;

namespace Engine.UI;

// A field while it is being edited: the pointer, the keys, and keeping the caret in sight.
public partial class InputField : IHandlesDrag, IHandlesSubmit, IHandlesKeys
{
    private EditingMarks? marks;
    /// <summary>
    /// What Escape puts back.
    /// </summary>
    private string textAtStart = "";

    public bool IsEditing { get; private set; }

    private protected override bool IsInUse => IsEditing;

    private static IShell Shell => EngineHost.Current.Options.Shell;

    /// <summary>Gives the field the keyboard, with all of its text selected.</summary>
    public void BeginEditing()
    {
        if (!IsUsable)
            return;

        // Being selected begins the editing, unless a listener of the field before has sent the selection elsewhere.
        Select();
        // Editing may already have begun inside Select, through OnSelectionChanged. A field that
        // was selected but not being edited, as after Enter, starts below.
        if (IsEditing || EventSystem.Selected != SceneObject)
            return;

        (IsEditing, textAtStart) = (true, Text);
        editor.SelectAll();
        marks = Label is { } label ? EditingMarks.AddTo(label, editor, SelectionColor) : null;
        UpdateState();
        Refresh();
    }

    /// <summary>Takes the caret away. What an input method was still composing is dropped.</summary>
    public void EndEditing()
    {
        if (!IsEditing)
            return;

        // Cleared first, so that a nested call, such as Interrupt from UpdateState, returns at
        // once and Refresh does not renew the text entry. The event comes last, when the field is
        // settled and a listener may begin editing again.
        IsEditing = false;
        editor.DropComposition();
        marks.OrNone()?.Enabled = false;
        marks.OrNone()?.SceneObject.Destroy();
        marks = null;
        Shell.SetTextEntry(null);
        UpdateState();
        Refresh();
        EditingEnded.Raise(Text);
    }

    public override void OnPointerDown(PointerData pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        // Beginning to edit scrolls to the end of the text, but the press was aimed at the text as it stood.
        int? index = IndexAt(pointer);
        // Read before BeginEditing sets IsEditing: Shift extends a selection only in a field that
        // was already being edited.
        bool extends = IsEditing && Input.IsKeyHeld(Key.Shift);
        var scroll = Label?.Scroll ?? default;
        BeginEditing();
        if (index is not { } place)
            return;

        if (pointer.ClickCount == 2)
            editor.SelectWordAt(place);
        else if (pointer.ClickCount > 2)
            editor.SelectAll();
        else
            editor.MoveTo(place, extends);
        // With the old scroll back, Refresh moves the text only as far as the caret needs to be in
        // sight.
        Label?.Scroll = scroll;
        Refresh();
    }

    void IHandlesDrag.OnDrag(PointerData pointer)
    {
        if (IsEditing && Accepts(pointer) && IndexAt(pointer) is { } place)
            SelectRange(editor.Anchor, place);
    }

    void IHandlesSubmit.OnSubmit(EventData cause) => BeginEditing();

    bool IHandlesKeys.OnKeys(InputEvent happening)
    {
        if (!IsEditing)
            return false;

        string before = Text;
        var outcome = editor.Handle(happening);
        // The old text goes straight into the editor, past the filter and the limit, as it was
        // there before.
        if (outcome == EditOutcome.Cancel)
            editor.Text = textAtStart;
        else if (outcome is EditOutcome.LineUp or EditOutcome.LineDown)
            MoveByLine(outcome == EditOutcome.LineUp ? -1 : 1, (happening.Modifiers & KeyModifiers.Shift) != 0);

        Refresh();
        if (Text != before)
            Changed.Raise(Text);
        // Listeners hear Changed, then EditingEnded, then Submitted. The text is read anew for
        // each, so a change made by one listener reaches the next event.
        if (outcome is EditOutcome.Submit or EditOutcome.Cancel)
            EndEditing();
        if (outcome == EditOutcome.Submit)
            Submitted.Raise(Text);
        return true;
    }

    protected override void OnResized() => Refresh();

    private protected override void OnSelectionChanged(bool isSelected, EventData cause)
    {
        if (!isSelected)
            EndEditing();
        // A press goes on to place the caret itself.
        else if (cause is not PointerData)
            BeginEditing();
    }

    private protected override void Interrupt() => EndEditing();

    private protected override void Refresh()
    {
        // Nothing is lost by leaving early, as a control refreshes itself when it starts running.
        if (!IsRunning)
            return;

        string shown = editor.Shown();
        Placeholder?.Enabled = shown.Length == 0;
        if (Label is { } label)
        {
            (label.IsRich, label.Truncates, label.Wraps, label.Content) = (false, false, IsMultiline, shown);
            label.SceneObject.GetOrAddComponent<ClipMask>();
            // The content is set before this, because the scroll is worked out from the layout of
            // the new text.
            label.Scroll = IsEditing ? ScrollToCaret(label) : Vector2.Zero;
            marks.OrNone()?.Restart();
        }

        if (IsEditing)
            Shell.SetTextEntry(CaretOnScreen());
    }

    /// <summary>
    /// Gives no place during a composition, since the layout then holds characters that the text
    /// lacks and its indices would not match.
    /// </summary>
    private int? IndexAt(PointerData pointer) =>
        Label is { } label && editor.Composition.Length == 0
            ? label.Layout.IndexAt(pointer.PositionIn(label.RectTransform) - label.Scroll)
            : null;

    private void MoveByLine(int lines, bool extend)
    {
        if (Label?.Layout is not { } layout)
            return;

        // Going above the first line leads to the start of the text and below the last to its end;
        // otherwise the caret's horizontal position picks the index in the new line.
        int line = layout.LineOf(editor.Caret) + lines;
        int place = line < 0 ? 0
            : line >= layout.Lines.Length ? Text.Length
            : layout.IndexInLine(line, layout.CaretAt(editor.Caret).X);
        editor.MoveTo(place, extend);
    }

    /// <summary>
    /// The least change of the scroll that shows the caret, and no more blank room than there must be.
    /// </summary>
    private Vector2 ScrollToCaret(Text label)
    {
        var (layout, view) = (label.Layout, label.RectTransform.Rect);
        var caret = layout.CaretAt(editor.ShownCaret) with { Width = EditingMarks.CaretWidth };
        var (first, last) = (layout.Lines[0].Box, layout.Lines[^1].Box);
        var whole = Rect.Between(new(first.X, last.Y), new(first.Max.X + caret.Width, first.Max.Y));

        // Limits the scroll to the text's extent. Across a view of 0 to 100, text and caret of 0
        // to 150 allow -50 to 0, and a text that fits allows only 0.
        var scroll = Vector2.Clamp(
            label.Scroll,
            Vector2.Min(view.Max - whole.Max, Vector2.Zero),
            Vector2.Max(view.Min - whole.Min, Vector2.Zero));
        // Showing the caret comes second so that it wins: at 120 to 122 in that view, a scroll of
        // 0 becomes -22.
        scroll = Vector2.Min(Vector2.Max(scroll, view.Min - caret.Min), view.Max - caret.Max);
        return IsMultiline ? scroll with { X = 0 } : scroll with { Y = 0 };
    }

    private Rect CaretOnScreen()
    {
        var (rect, area) = (RectTransform, RectTransform.Rect);
        // The caret's place in the text, where the composition starts, is reported; without a
        // label it is the field's whole rectangle.
        if (Label is { } label)
            (rect, area) = (label.RectTransform, label.Layout.CaretAt(editor.Caret).Moved(label.Scroll));

        var camera = SceneObject.GetComponentAbove<Canvas>()?.EventCamera;
        return Rect.Between(OnScreen(area.Min), OnScreen(area.Max));

        Vector2 OnScreen(Vector2 point)
        {
            var world = rect.PointToWorld(new(point, 0));
            return (camera?.WorldToScreen(world) ?? world).AsVector2();
        }
    }
}
