using System.Diagnostics.CodeAnalysis;
using Engine.Events;

namespace Engine.UI;

/// <summary>A text that the user can edit. Editing begins when the field is selected.</summary>
public partial class InputField : Control
{
    private readonly TextEditor editor = new();

    /// <summary>
    /// Decides on a character that is about to be inserted at an index of the text. It returns that character, another
    /// in its place, or the character 0 to refuse it.
    /// </summary>
    public delegate char Validator(string text, int index, char added);

    /// <summary>What a field holds, which decides the characters that it admits and whether it shows them.</summary>
    public enum ContentKind
    {
        Any,
        Integer,
        Decimal,

        /// <summary>Latin letters and digits.</summary>
        Alphanumeric,

        Email,

        /// <summary>Anything, shown as asterisks.</summary>
        Password,

        /// <summary>Digits, shown as asterisks.</summary>
        Pin,
    }

    /// <summary>
    /// What the field holds. A new text passes the field's rules as if it were typed, and raises <see cref="Changed"/>.
    /// </summary>
    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            string before = Text;
            SetQuietly(value);
            if (Text != before)
                Changed.Raise(Text);
        }
    }

    /// <summary>The text component that shows what the field holds, cut to its rectangle.</summary>
    [Authored]
    public Text? Label
    {
        get => field.OrNone();
        set
        {
            if (value != field)
                EndEditing();
            ChangeLook(ref field, value);
        }
    }

    /// <summary>A graphic that shows only while the field is empty.</summary>
    [Authored]
    public Graphic? Placeholder
    {
        get => field.OrNone();
        set => ChangeLook(ref field, value);
    }

    [Authored]
    public ContentKind Kind
    {
        get;
        set
        {
            editor.IsSecret = value is ContentKind.Password or ContentKind.Pin;
            ChangeLook(ref field, value);
            ChooseFilter();
        }
    }

    /// <summary>The most characters that can be entered; 0 sets no limit.</summary>
    [Authored]
    public int CharacterLimit
    {
        get => editor.Limit;
        set => editor.Limit = Math.Max(value, 0);
    }

    /// <summary>Whether the text wraps and Enter begins a new line. Control with Enter then submits.</summary>
    [Authored]
    public bool IsMultiline
    {
        get;
        set => ChangeLook(ref field, editor.IsMultiline = value);
    }

    /// <summary>Whether the user can only select and copy.</summary>
    [Authored]
    public bool IsReadOnly
    {
        get => editor.IsReadOnly;
        set => editor.IsReadOnly = value;
    }

    [Authored]
    public Color SelectionColor { get; set; } = new(0.25f, 0.55f, 1, 0.4f);

    /// <summary>Decides on every character in place of the rule of the field's <see cref="Kind"/>.</summary>
    public Validator? Validate
    {
        get;
        set
        {
            field = value;
            ChooseFilter();
        }
    }

    /// <summary>Raised with the text whenever it has changed.</summary>
    [Authored]
    public UiEvent<string> Changed { get; } = new();

    /// <summary>Raised with the text when the user presses Enter, after <see cref="EditingEnded"/>.</summary>
    [Authored]
    public UiEvent<string> Submitted { get; } = new();

    /// <summary>Raised with the text when the field stops being edited, for whatever reason.</summary>
    [Authored]
    public UiEvent<string> EditingEnded { get; } = new();

    /// <summary>The index that the caret stands before. Setting it selects nothing.</summary>
    public int Caret
    {
        get => editor.Caret;
        set => SelectRange(value, value);
    }

    /// <summary>The part of the text that is selected.</summary>
    public string SelectedText => Text[editor.SelectionStart..editor.SelectionEnd];

    /// <summary>Templates and clones give the text as it is, whatever the rules.</summary>
    [Authored(nameof(Text))]
    internal string AuthoredText
    {
        get => editor.Text;
        set => editor.Text = value;
    }

    /// <summary>Sets the text without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(string? text)
    {
        if (text == Text)
            return;

        editor.Assign(text ?? "");
        Refresh();
    }

    /// <summary>Selects from one index to another, where the caret goes.</summary>
    public void SelectRange(int from, int to)
    {
        editor.Select(from, to);
        Refresh();
    }

    private void ChooseFilter() => editor.Filter = Validate is null ? CharacterRules.For(Kind) : AskValidator;

    private char AskValidator(string text, int index, char added)
    {
        char verdict = '\0';
        Guard.Run(() => verdict = Validate?.Invoke(text, index, added) ?? added);
        return verdict;
    }
}
