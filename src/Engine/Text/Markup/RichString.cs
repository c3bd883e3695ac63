using System.Text;

namespace Engine;

/// <summary>
/// A rich text as the row of characters that a reader sees. A quad is one character, and so is a pair.
/// </summary>
internal sealed class RichString
{
    private readonly List<(int Start, int Length, RichTag? Tag)> pieces = [];

    public RichString(string source, bool isRich)
    {
        Source = source;
        using var tags = PooledList<RichTag>.Rent();
        if (isRich)
            RichText.FindTags(source, tags.Items, withLinks: true);

        for (int at = 0, next = 0; at < source.Length; at += pieces[^1].Length)
        {
            RichTag? tag = next < tags.Items.Count && tags.Items[next].Start == at ? tags.Items[next++] : null;
            bool isCharacter = tag is null or { Kind: RichTagKind.Quad };
            pieces.Add((at, tag?.Length ?? (char.IsSurrogatePair(source, at) ? 2 : 1), isCharacter ? null : tag));
            Length += isCharacter ? 1 : 0;
        }
    }

    public string Source { get; }

    public int Length { get; }

    /// <summary>Appends the characters from one count up to another, inside the tags that hold them.</summary>
    public void AppendTo(StringBuilder output, int from, int to)
    {
        using var scratch = PooledList<RichTag>.Rent();
        var open = scratch.Items;
        int passed = 0, written = 0;
        foreach (var (start, length, tag) in pieces)
        {
            if (tag is { IsClosing: false } opener)
            {
                open.Add(opener);
            }
            else if (tag is not null)
            {
                open.RemoveAt(open.Count - 1);
                for (; written > open.Count; written--)
                    output.Append(Source, start, length);
            }
            else if (passed++ >= from && passed <= to)
            {
                for (; written < open.Count; written++)
                    output.Append(Source, open[written].Start, open[written].Length);
                output.Append(Source, start, length);
            }
        }
    }
}
