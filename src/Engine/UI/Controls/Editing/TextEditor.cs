using System.Text;

namespace Engine.UI;

/// <summary>What a key or some text has asked of a <see cref="TextEditor"/>.</summary>
internal enum EditOutcome
{
    /// <summary>Nothing, or only what the editor has seen to itself.</summary>
    Handled,

    Submit,
    Cancel,

    /// <summary>The caret should go up a line, which only whoever lays the text out can do.</summary>
    LineUp,

    LineDown,
}

/// <summary>
/// Text that is being edited: its caret, its selection and what an input method is composing. It knows nothing of how
/// it is shown. Places count UTF-16 units, and never fall inside what the user sees as one character.
/// </summary>
internal sealed class TextEditor
{
    private const char SecretMark = '*';

    private string text = "";

    /// <summary>The text as it is. Setting it applies no rule, and keeps the caret where it can be.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value;
            Select(Anchor, Caret);
        }
    }

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays where it is.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    /// <summary>
    /// What an input method has not settled yet. It is shown at the caret, but is no part of the text.
    /// </summary>
    public string Composition { get; private set; } = "";

    /// <summary>The most characters that may be entered; 0 sets no limit.</summary>
    public int Limit { get; set; }

    public bool IsMultiline { get; set; }

    public bool IsReadOnly { get; set; }

    /// <summary>Whether the text is shown as asterisks, and kept off the clipboard.</summary>
    public bool IsSecret { get; set; }

    /// <summary>Given the text, a place and a character, returns the one to insert there, or 0 for none.</summary>
    public Func<string, int, char, char>? Filter { get; set; }

    /// <summary>The caret's place in <see cref="Shown"/>.</summary>
    public int ShownCaret => Caret + Composition.Length;

    private static IShell Shell => EngineHost.Current.Options.Shell;

    private bool HasSelection => Anchor != Caret;

    /// <summary>The text to draw: with the composition in its place, and hidden if it is secret.</summary>
    public string Shown() =>
        IsSecret ? new string(SecretMark, text.Length + Composition.Length) : text.Insert(Caret, Composition);

    public void Select(int anchor, int caret) =>
        (Anchor, Caret) = (TextSteps.Snap(text, anchor), TextSteps.Snap(text, caret));

    public void SelectAll() => Select(0, text.Length);

    public void SelectWordAt(int place)
    {
        var (start, end) = IsSecret ? (0, text.Length) : TextSteps.WordAround(text, place);
        Select(start, end);
    }

    public void MoveTo(int place, bool extend = false) => Select(extend ? Anchor : place, place);

    public void DropComposition() => Composition = "";

    /// <summary>Replaces the whole text with as much of another as the rules allow, even if it is read-only.</summary>
    public void Assign(string value)
    {
        (text, Anchor, Caret, Composition) = ("", 0, 0, "");
        Put(value);
    }

    /// <summary>Acts on a key press, on entered text or on a composition.</summary>
    public EditOutcome Handle(InputEvent happening)
    {
        switch (happening.Kind)
        {
            case InputKind.TextEntered:
                Composition = "";
                Enter(happening.Text);
                break;
            case InputKind.TextComposing when !IsReadOnly:
                if (happening.Text.Length > 0)
                    Erase(Anchor);
                Composition = happening.Text;
                break;
            // While it composes, the keys are the input method's.
            case InputKind.KeyPressed when Composition.Length == 0:
                return Press(
                    happening.Key,
                    (happening.Modifiers & KeyModifiers.Shift) != 0,
                    (happening.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control);
        }

        return EditOutcome.Handled;
    }

    private EditOutcome Press(Key key, bool shift, bool control)
    {
        switch (key)
        {
            case Key.Enter when IsMultiline && !control:
                Enter("\n");
                break;
            case Key.Enter:
                return EditOutcome.Submit;
            case Key.Escape:
                return EditOutcome.Cancel;
            case Key.Up when IsMultiline:
                return EditOutcome.LineUp;
            case Key.Down when IsMultiline:
                return EditOutcome.LineDown;
            case Key.Left:
                MoveTo(HasSelection && !shift ? SelectionStart : Before(control), shift);
                break;
            case Key.Right:
                MoveTo(HasSelection && !shift ? SelectionEnd : After(control), shift);
                break;
            case Key.Home or Key.Up:
                MoveTo(control ? 0 : TextSteps.LineStart(text, Caret), shift);
                break;
            case Key.End or Key.Down:
                MoveTo(control ? text.Length : TextSteps.LineEnd(text, Caret), shift);
                break;
            case Key.Backspace:
                Erase(HasSelection ? Anchor : Before(control));
                break;
            case Key.Delete:
                Erase(HasSelection ? Anchor : After(control));
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C or Key.X when control && HasSelection && !IsSecret:
                Shell.Clipboard = text[SelectionStart..SelectionEnd];
                if (key == Key.X)
                    Erase(Anchor);
                break;
            case Key.V when control:
                Enter(Shell.Clipboard);
                break;
        }

        return EditOutcome.Handled;
    }

    // A secret counts as one word, so that the caret does not give its spaces away.
    private int Before(bool byWord) =>
        !byWord ? TextSteps.Snap(text, Caret - 1) : IsSecret ? 0 : TextSteps.WordBefore(text, Caret);

    private int After(bool byWord) =>
        !byWord ? TextSteps.Next(text, Caret) : IsSecret ? text.Length : TextSteps.WordAfter(text, Caret);

    private void Enter(string entered)
    {
        if (IsReadOnly)
            return;

        var before = (text, Anchor, Caret);
        Erase(Anchor);
        int length = text.Length;
        Put(entered);
        // What is refused whole does not cost the user the selection.
        if (text.Length == length)
            (text, Anchor, Caret) = before;
    }

    /// <summary>Removes what lies between the caret and another place.</summary>
    private void Erase(int to)
    {
        if (IsReadOnly)
            return;

        int start = Math.Min(Caret, to);
        text = text.Remove(start, Math.Abs(Caret - to));
        Anchor = Caret = start;
    }

    private void Put(string entered)
    {
        int room = Limit > 0 ? Limit - text.EnumerateRunes().Count() : int.MaxValue;
        var pending = new StringBuilder();
        foreach (var rune in entered.ReplaceLineEndings("\n").EnumerateRunes())
        {
            if (room <= 0)
                break;
            if (Rune.IsControl(rune) && !(IsMultiline && rune.Value == '\n'))
                continue;

            // A filter is shown the text so far; without one, a long paste is inserted in one piece.
            if (Filter is not null)
                Flush(pending);
            if (Admit(rune) is { } admitted)
            {
                pending.Append(admitted);
                room--;
            }
        }

        Flush(pending);
    }

    private string? Admit(Rune rune)
    {
        string units = rune.ToString();
        if (Filter is null)
            return units;

        // A filter sees only the first half of a surrogate pair, so it can keep or refuse one but not replace it.
        char verdict = Filter(text, Caret, units[0]);
        return verdict == units[0] ? units : verdict != 0 && rune.IsBmp ? verdict.ToString() : null;
    }

    private void Flush(StringBuilder pending)
    {
        text = text.Insert(Caret, pending.ToString());
        Anchor = Caret += pending.Length;
        pending.Clear();
    }
}
