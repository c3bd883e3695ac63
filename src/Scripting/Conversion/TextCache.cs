using System.Text;

namespace Scripting;

/// <summary>
/// The host's strings for short Lua strings that cross often, such as the names that scripts pass every frame and the
/// numbers that they show. An entry is found by the string's bytes, not by where Lua keeps it: a string that Lua has
/// collected and made again, as it does with a number turned to text, finds the host string made before, and nothing is
/// allocated.
/// </summary>
internal sealed class TextCache
{
    private const int Size = 4096, Ways = 4;
    private const int LongestCached = 64;

    private readonly Entry[] entries = new Entry[Size];

    public string Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return "";
        if (bytes.Length > LongestCached)
            return Encoding.UTF8.GetString(bytes);

        // A few entries share a set, so that the texts which fall in it all stay: the one used last comes first, and a
        // new one takes the place of the one used longest ago. With two to a set, a battle's few hundred numbers left
        // enough sets of three that took turns to push each other out, and each turn made the text anew.
        var set = entries.AsSpan(Set(bytes), Ways);
        int way = 0;
        while (way < Ways && !bytes.SequenceEqual(set[way].Bytes))
            way++;
        var found = way < Ways ? set[way] : new Entry(bytes.ToArray(), Encoding.UTF8.GetString(bytes));
        set[..Math.Min(way, Ways - 1)].CopyTo(set[1..]);
        set[0] = found;
        return found.Text;
    }

    /// <summary>The first entry of the set of a text's bytes.</summary>
    private static int Set(ReadOnlySpan<byte> bytes)
    {
        var hash = new HashCode();
        hash.AddBytes(bytes);
        return hash.ToHashCode() & (Size - Ways);
    }

    private readonly record struct Entry(byte[]? Bytes, string Text);
}
