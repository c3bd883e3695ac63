namespace Engine;

// Where the characters of an arranged text are: for carets, selections, links and inline pictures.
public sealed partial class TextLayout
{
    /// <summary>
    /// The number of the line that holds an index; the last line for an index beyond those that show.
    /// </summary>
    public int LineOf(int index)
    {
        int line = lines.Count - 1;
        while (line > 0 && lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>The caret before an index, or after the text: a rectangle of no width, as high as the line.</summary>
    public Rect CaretAt(int index)
    {
        var line = lines[LineOf(index)];
        return line.Box with { X = PenAt(line, index), Width = 0 };
    }

    /// <summary>The index whose caret is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        int line = 0;
        while (line < lines.Count - 1 && point.Y < (lines[line].Box.Y + lines[line + 1].Box.Max.Y) / 2)
            line++;
        return IndexInLine(line, point.X);
    }

    /// <summary>The index in one line whose caret is nearest to <paramref name="x"/>.</summary>
    public int IndexInLine(int line, float x)
    {
        var (start, end, _, _) = lines[line];
        int last = start;
        for (int i = start; i < end; i++)
        {
            ref var cell = ref Cells[i];
            if (cell.Kind == CellKind.Hidden)
                continue;
            if (cell.Advance > 0 && x < cell.X + cell.Advance / 2)
                return i;
            last = i;
        }

        // The index after any other line is the next line's.
        return line == lines.Count - 1 ? end : last;
    }

    /// <summary>The room left for the quad whose tag starts at an index; none if no such quad shows.</summary>
    public Rect? QuadAt(int index) =>
        index >= 0 && index < lines[^1].End && cells[index] is { Kind: CellKind.Quad } quad
            ? new(quad.X, lines[LineOf(index)].Baseline, quad.Advance, quad.Look.Size)
            : null;

    /// <summary>
    /// Fills a list with the rectangles that the characters from one index up to another take, one a line.
    /// </summary>
    public void GetBoxes(int start, int end, List<Rect> boxes)
    {
        boxes.Clear();
        foreach (var line in lines)
        {
            float left = PenAt(line, start), right = PenAt(line, end);
            if (right > left)
                boxes.Add(line.Box with { X = left, Width = right - left });
        }
    }

    private float PenAt(in TextLine line, int index)
    {
        if (index <= line.Start || line.Start == line.End)
            return line.Box.X;
        return index < line.End ? cells[index].X : cells[line.End - 1].X + cells[line.End - 1].Advance;
    }
}
