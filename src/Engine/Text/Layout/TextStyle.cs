namespace Engine;

/// <summary>What decides where the characters of a text go.</summary>
public readonly record struct TextStyle()
{
    public const int DefaultFontSize = 14;

    /// <summary>None stands for <see cref="Font.Default"/>.</summary>
    public Font? Font { get; init; }

    public float FontSize { get; init; } = DefaultFontSize;

    public FontStyle FontStyle { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>The distance between lines, as a multiple of the font's own.</summary>
    public float LineSpacing { get; init; } = 1;

    /// <summary>Whether tags take effect.</summary>
    public bool IsRich { get; init; } = true;

    /// <summary>Whether a line that is too wide goes on in the next.</summary>
    public bool Wraps { get; init; }

    /// <summary>Whether lines that do not fit the height are left out. The first line always shows.</summary>
    public bool Truncates { get; init; }
}
