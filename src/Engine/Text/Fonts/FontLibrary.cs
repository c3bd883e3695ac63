using SkiaSharp;

namespace Engine;

/// <summary>The system's fonts, as one run uses them. It is made when the first text is laid out.</summary>
internal sealed class FontLibrary
{
    private const string DefaultFamily = "WenQuanYi Micro Hei";

    private readonly Dictionary<string, FontFace> faces = [];
    private readonly Dictionary<int, Glyph> glyphs = [];

    public FontLibrary() =>
        Default = new(Match('文') ?? new FontFace(SKTypeface.Default)) { Name = "Default", IsAsset = true };

    public Font Default { get; }

    /// <summary>The glyph of the best face that has the character; failing all, the mark for a missing one.</summary>
    public Glyph Find(int character)
    {
        if (!glyphs.TryGetValue(character, out var glyph))
        {
            glyph = Default.Face.Find(character) ?? Match(character)?.Find(character) ?? Default.Face.Missing;
            glyphs[character] = glyph;
        }

        return glyph;
    }

    private FontFace? Match(int character)
    {
        if (SKFontManager.Default.MatchCharacter(DefaultFamily, character) is not { } typeface)
            return null;
        if (!faces.TryGetValue(typeface.FamilyName, out var face))
            faces[typeface.FamilyName] = face = new(typeface);
        return face;
    }
}
