using System.Text;

namespace Scripting;

/// <summary>
/// The host's strings for short Lua strings that cross often, such as the names that scripts pass every frame. Lua
/// keeps one copy of each string, so a string that crosses again is mostly at the same place: there the host string
/// made before is taken again, once its bytes are seen to be the same, and nothing is allocated.
/// </summary>
internal sealed class TextCache
{
    private const int Size = 1024;
    private const int LongestCached = 64;

    private readonly Entry[] entries = new Entry[Size];

    public unsafe string Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return "";
        if (bytes.Length > LongestCached)
            return Encoding.UTF8.GetString(bytes);

        nint place;
        fixed (byte* start = bytes)
            place = (nint)start;
        ref var entry = ref entries[(int)(((place >> 4) ^ bytes.Length) & (Size - 1))];
        if (entry.Place != place || !bytes.SequenceEqual(entry.Bytes))
            entry = new Entry(place, bytes.ToArray(), Encoding.UTF8.GetString(bytes));
        return entry.Text;
    }

    private readonly record struct Entry(nint Place, byte[] Bytes, string Text);
}
