namespace Engine;

/// <summary>The shape of one character in one face.</summary>
/// <param name="advance">How far the shape moves the pen, as a share of the font size.</param>
internal sealed class Glyph(FontFace face, ushort id, float advance)
{
    public FontFace Face { get; } = face;

    public ushort Id { get; } = id;

    public float Advance { get; } = advance;
}
