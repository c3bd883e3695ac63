namespace Engine;

/// <summary>A typeface for texts. A character that it lacks is taken from the default font, or the system's.</summary>
public sealed class Font : EngineObject
{
    private readonly Dictionary<int, Glyph> glyphs = [];

    internal Font(FontFace face) => Face = face;

    /// <summary>The font of every text that has none of its own. It has Latin and Chinese characters.</summary>
    public static Font Default => EngineHost.Current.Fonts.Default;

    internal FontFace Face { get; }

    internal Glyph GlyphOf(int character)
    {
        if (!glyphs.TryGetValue(character, out var glyph))
            glyphs[character] = glyph = Face.Find(character) ?? EngineHost.Current.Fonts.Find(character);
        return glyph;
    }
}
