using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A text broken into lines and placed in a rectangle, with y up. Set the text, then measure it or arrange it; an
/// arranged text can be drawn and asked for places. An index counts the 16-bit units of the text, tags included.
/// A layout that is used again allocates nothing, unless the text is its longest yet.
/// </summary>
public sealed partial class TextLayout
{
    // A text that is given just the width it asked for must not wrap over a rounding error.
    private const float Slack = 0.01f;

    private readonly List<TextCell> cells = [];
    private readonly List<TextLine> lines = [];
    private TextStyle style = new();
    private float ascent, descent;

    /// <summary>The lines that show. An arranged text has at least one, even if it is empty.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    private Span<TextCell> Cells => CollectionsMarshal.AsSpan(cells);

    public void SetText(ReadOnlySpan<char> text, in TextStyle style)
    {
        var font = style.Font.OrNone() ?? Font.Default;
        this.style = style with { FontSize = style.FontSize > 0 ? style.FontSize : 0 };
        (ascent, descent) = (font.Face.Ascent, font.Face.Descent);
        lines.Clear();
        CollectionsMarshal.SetCount(cells, text.Length);
        new CellReader(text, font, Cells).Read(new(this.style.FontSize, style.FontStyle), style.IsRich);
    }

    /// <summary>The room that the whole text needs within a width. The arrangement stays as it is.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity)
    {
        using var scratch = PooledList<TextLine>.Rent();
        return Break(new(width, float.PositiveInfinity), scratch.Items);
    }

    /// <summary>Places the text in a rectangle, which it may overflow, and returns the room that it takes.</summary>
    public Vector2 Arrange(Rect area)
    {
        lines.Clear();
        var size = Break(new(area.Width, style.Truncates ? area.Height : float.PositiveInfinity), lines);
        var pull = style.Alignment.ToPoint();
        float top = area.Y + size.Y + (area.Height - size.Y) * pull.Y;
        foreach (ref var line in CollectionsMarshal.AsSpan(lines))
        {
            float x = area.X + (area.Width - line.Box.Width) * pull.X;
            line = line with { Box = line.Box with { X = x, Y = line.Box.Y + top }, Baseline = line.Baseline + top };
            foreach (ref var cell in Cells[line.Start..line.End])
            {
                cell.X = x;
                x += cell.Advance;
            }
        }

        return size;
    }

    /// <summary>Makes the lines that fit, hanging from the origin, and returns the room that they take.</summary>
    private Vector2 Break(Vector2 room, List<TextLine> made)
    {
        var cells = Cells;
        float limit = style.Wraps ? room.X : float.PositiveInfinity;
        var size = Vector2.Zero;
        for (int start = 0; ;)
        {
            int end = EndOfLine(start, limit + Slack);
            var run = cells[start..end];
            bool isFed = run is [.., { Kind: CellKind.LineFeed }];
            var (above, below) = ExtentOf(run);
            float baseline = made is [.., var last]
                ? last.Baseline - (last.Baseline - last.Box.Y + above) * style.LineSpacing
                : -above;
            if (made.Count > 0 && below - baseline > room.Y + Slack)
                return size;

            // Spaces count, as a caret stands after them, but not where they hang over the edge.
            float width = WidthOf(run);
            if (width > limit || (!isFed && end < cells.Length))
                width = WidthOf(WithoutLastSpaces(run));

            made.Add(new(start, end, new(0, baseline - below, width, above + below), baseline));
            size = Vector2.Max(size, new(width, below - baseline));
            if (end == cells.Length && !isFed)
                return size;
            start = end;
        }
    }

    private int EndOfLine(int start, float limit)
    {
        var cells = Cells;
        float width = 0;
        int lastChance = -1;
        for (int i = start; i < cells.Length; i++)
        {
            ref var cell = ref cells[i];
            if (cell.Kind == CellKind.LineFeed)
                return i + 1;

            if (width > 0 && cell is { Advance: > 0, Kind: not CellKind.Space })
            {
                if (cell.MayStartLine)
                    lastChance = i;
                if (width + cell.Advance > limit)
                    return lastChance >= 0 ? lastChance : i;
            }

            width += cell.Advance;
        }

        return cells.Length;
    }

    private (float Above, float Below) ExtentOf(ReadOnlySpan<TextCell> run)
    {
        float size = 0, tallestQuad = 0;
        foreach (ref readonly var cell in run)
        {
            if (cell.Kind == CellKind.Quad)
                tallestQuad = Math.Max(tallestQuad, cell.Look.Size);
            else if (cell.Kind != CellKind.LineFeed || size == 0)
                size = Math.Max(size, cell.Look.Size);
        }

        if (size == 0)
            size = style.FontSize;
        return (Math.Max(ascent * size, tallestQuad), descent * size);
    }

    private static float WidthOf(ReadOnlySpan<TextCell> run)
    {
        float width = 0;
        foreach (ref readonly var cell in run)
            width += cell.Advance;
        return width;
    }

    private static ReadOnlySpan<TextCell> WithoutLastSpaces(ReadOnlySpan<TextCell> run)
    {
        while (run is [.. var rest, { Kind: not (CellKind.Glyph or CellKind.Quad) }])
            run = rest;
        return run;
    }
}
