using System.Runtime.InteropServices;
using Engine;

namespace Scripting;

/// <summary>Gathers the bytes of a string for a script, in borrowed space.</summary>
internal readonly ref struct ByteWriter() : IDisposable
{
    private readonly PooledList<byte> bytes = PooledList<byte>.Rent();

    public int Length => bytes.Items.Count;

    public void Add(byte value) => bytes.Items.Add(value);

    public void Add(ReadOnlySpan<byte> values) => bytes.Items.AddRange(values);

    /// <summary>Adds the low one to eight bytes of an integer.</summary>
    public void AddInteger(ulong value, int size, bool isBigEndian = false)
    {
        for (int i = 0; i < size; i++)
            Add((byte)(value >> 8 * (isBigEndian ? size - 1 - i : i)));
    }

    /// <summary>Pushes the string as a host function's one result.</summary>
    public int Return(LuaStack lua)
    {
        lua.PushBytes(CollectionsMarshal.AsSpan(bytes.Items));
        return 1;
    }

    public void Dispose() => bytes.Dispose();
}
