namespace Engine;

/// <summary>Tells the tags of a rich text from its characters.</summary>
public static class RichText
{
    /// <summary>
    /// Fills a list with the tags that take effect, in order: the quads, and the pairs that nest properly. Whatever
    /// else looks like a tag is part of the text.
    /// </summary>
    /// <param name="withLinks">Whether links count, which only a text with link markup understands.</param>
    public static void FindTags(ReadOnlySpan<char> text, List<RichTag> tags, bool withLinks = false)
    {
        tags.Clear();
        using var unclosed = PooledList<int>.Rent();
        var open = unclosed.Items;
        for (int at = 0; text[at..].IndexOf('<') is >= 0 and var distance; at++)
        {
            at += distance;
            if (RichTag.At(text, at) is not { } tag || (tag.Kind == RichTagKind.Link && !withLinks))
                continue;

            if (tag.IsClosing)
            {
                int partner = open.Count - 1;
                while (partner >= 0 && tags[open[partner]].Kind != tag.Kind)
                    partner--;
                if (partner < 0)
                    continue;

                Abandon(tags, open, partner + 1);
                open.RemoveAt(partner);
            }
            else if (tag.Kind != RichTagKind.Quad)
            {
                open.Add(tags.Count);
            }

            tags.Add(tag);
        }

        Abandon(tags, open, 0);
    }

    /// <summary>Drops the opening tags from a depth on, which can no longer be closed.</summary>
    private static void Abandon(List<RichTag> tags, List<int> open, int depth)
    {
        for (int i = open.Count - 1; i >= depth; i--)
        {
            tags.RemoveAt(open[i]);
            open.RemoveAt(i);
        }
    }
}
