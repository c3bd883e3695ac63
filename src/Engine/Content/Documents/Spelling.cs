namespace Engine;

/// <summary>How names that a person wrote are matched, and what to tell them about one that matches nothing.</summary>
public static class Spelling
{
    private const int MostListed = 24, StemLength = 5;

    public static bool Same(string one, string other) => one.Equals(other, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A sentence that offers the nearest of the known names or, if none is near, lists them in their given order.
    /// Of names that are as near, the one that begins most like what was written is offered, then the one given first.
    /// </summary>
    public static string Hint(string written, IEnumerable<string> known)
    {
        string[] names = [.. known.Distinct()];
        if (names.Length == 0)
            return "There are none.";
        if (Nearest(written, names) is { } nearest)
            return $"Did you mean '{nearest}'?";

        string rest = names.Length > MostListed ? $" and {names.Length - MostListed} more" : "";
        return $"Choose from: {string.Join(", ", names.Take(MostListed))}{rest}.";
    }

    /// <summary>The known name that the written one is most likely a slip for, if one is near enough.</summary>
    public static string? Nearest(string written, IReadOnlyCollection<string> known)
    {
        if (known.MinBy(name => (Distance(written, name), -SharedStart(written, name))) is { } nearest
            && Distance(written, nearest) <= Math.Max(written.Length / 3, 1))
        {
            return nearest;
        }

        return known.Where(name => SharesAStem(written, name)).Distinct().ToArray() is [var relative] ? relative : null;
    }

    private static int SharedStart(string one, string other)
    {
        int length = 0;
        while (length < Math.Min(one.Length, other.Length)
            && char.ToUpperInvariant(one[length]) == char.ToUpperInvariant(other[length]))
        {
            length++;
        }

        return length;
    }

    private static bool SharesAStem(string one, string other) =>
        one.Length >= StemLength && other.StartsWith(one[..StemLength], StringComparison.OrdinalIgnoreCase);

    /// <summary>How many letters must be added, dropped, changed or swapped with a neighbour.</summary>
    private static int Distance(string from, string to)
    {
        (from, to) = (from.ToUpperInvariant(), to.ToUpperInvariant());
        int[,] edits = new int[from.Length + 1, to.Length + 1];
        for (int i = 0; i <= from.Length; i++)
        {
            for (int j = 0; j <= to.Length; j++)
            {
                edits[i, j] = i == 0 || j == 0
                    ? i + j
                    : Math.Min(
                        Math.Min(edits[i - 1, j], edits[i, j - 1]) + 1,
                        edits[i - 1, j - 1] + (from[i - 1] == to[j - 1] ? 0 : 1));
                if (i > 1 && j > 1 && from[i - 1] == to[j - 2] && from[i - 2] == to[j - 1])
                    edits[i, j] = Math.Min(edits[i, j], edits[i - 2, j - 2] + 1);
            }
        }

        return edits[from.Length, to.Length];
    }
}
