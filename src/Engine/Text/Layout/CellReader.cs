/*
 * Walks the text once, with at as the position that the methods share, and writes each result to
 * the cell of the same index. Read takes the tags in order: ReadUpTo handles the plain text before
 * each one, then the tag changes the look or puts a quad. Units that get no Put stay Hidden. There
 * must be a cell for each unit of the text.
 */
using System.Text;

namespace Engine;

/// <summary>Turns a text into cells: applies its tags, finds its glyphs and marks where it may wrap.</summary>
internal ref struct CellReader(ReadOnlySpan<char> text, Font font, Span<TextCell> cells)
{
    private const int SpacesInTab = 4;

    private readonly ReadOnlySpan<char> text = text;
    private readonly Span<TextCell> cells = cells;
    private int at;
    private int previous;

    public void Read(TextLook look, bool isRich)
    {
        using var tags = PooledList<RichTag>.Rent();
        using var outer = PooledList<TextLook>.Rent();
        if (isRich)
            RichText.FindTags(text, tags.Items);

        // TextLayout reuses its cells, so old ones would survive under tags and invisible
        // characters.
        cells.Clear();
        foreach (var tag in tags)
        {
            ReadUpTo(tag.Start, look);
            if (tag.Kind == RichTagKind.Quad)
            {
                var quad = look.With(tag);
                Put(LineBreaks.Picture, CellKind.Quad, quad, quad.Size * tag.Aspect);
            }
            else if (tag.IsClosing)
            {
                // Brings back the look from before the matching opening tag; without one, this
                // would throw.
                look = outer.Items[^1];
                outer.Items.RemoveAt(outer.Items.Count - 1);
            }
            else
            {
                outer.Items.Add(look);
                look = look.With(tag);
            }

            at = tag.End;
        }

        ReadUpTo(text.Length, look);
    }

    private void ReadUpTo(int end, in TextLook look)
    {
        while (at < end)
        {
            Rune.DecodeFromUtf16(text[at..end], out var rune, out int length);
            int character = rune.Value;
            if (character == '\n')
                Put(character, CellKind.LineFeed, look, 0);
            else if (LineBreaks.IsSpace(character))
                Put(character, CellKind.Space, look, AdvanceOfSpace(character) * look.Size);
            else if (!IsInvisible(rune))
                PutGlyph(character, look);
            // A surrogate pair has length 2, so its second unit stays Hidden.
            at += length;
        }
    }

    private static bool IsInvisible(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is 0xAD or (>= 0x200C and <= 0x200F) or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF;

    private readonly float AdvanceOfSpace(int character) => character switch
    {
        '\t' => font.GlyphOf(' ').Advance * SpacesInTab,
        LineBreaks.ZeroWidthSpace => 0,
        _ => font.GlyphOf(character).Advance,
    };

    private void PutGlyph(int character, in TextLook look)
    {
        var glyph = font.GlyphOf(character);
        // At size 28, a bold glyph of advance 0.5 takes 14 + 1 = 15. One without advance stays at
        // 0, so it cannot start a line.
        float spread = (look.Style & FontStyle.Bold) != 0 && glyph.Advance > 0 ? FontFace.BoldSpread : 0;
        Put(character, CellKind.Glyph, look, (glyph.Advance + spread) * look.Size);
        // Put replaces the whole cell, so the glyph must follow it.
        cells[at].Glyph = glyph;
    }

    private void Put(int character, CellKind kind, in TextLook look, float advance)
    {
        // Hidden units leave previous alone, so a style tag inside a word opens no break.
        bool mayStartLine = advance > 0 && LineBreaks.IsAllowedBetween(previous, character);
        cells[at] = new() { Kind = kind, MayStartLine = mayStartLine, Look = look, Advance = advance };
        previous = character;
    }
}
