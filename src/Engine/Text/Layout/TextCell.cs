namespace Engine;

/// <summary>What one 16-bit unit of a text is to its layout.</summary>
internal enum CellKind : byte
{
    /// <summary>Part of a tag, a control character or the second half of a pair: it takes no room.</summary>
    Hidden,
    Glyph,
    Quad,
    Space,
    LineFeed,
}

/// <summary>One 16-bit unit of a text, with its look and its place in its line.</summary>
internal struct TextCell
{
    public CellKind Kind;
    public bool MayStartLine;
    public Glyph? Glyph;
    public TextLook Look;
    public float Advance;
    public float X;
}

/// <summary>What tags change. For a quad, the size is its height.</summary>
/// <param name="Color">None leaves the colour of the whole text.</param>
internal readonly record struct TextLook(float Size, FontStyle Style, Color? Color = null)
{
    public TextLook With(in RichTag tag) => tag.Kind switch
    {
        RichTagKind.Bold => this with { Style = Style | FontStyle.Bold },
        RichTagKind.Italic => this with { Style = Style | FontStyle.Italic },
        RichTagKind.Color => this with { Color = tag.Color },
        _ => this with { Size = tag.Size ?? Size },
    };
}
