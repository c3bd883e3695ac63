namespace Scripting;

/// <summary>Reads on through a script's string of bytes, and refuses to pass its end.</summary>
internal ref struct ByteReader
{
    private readonly ReadOnlySpan<byte> bytes;

    /// <summary>
    /// Takes the argument at <paramref name="index"/>, from the position in the next one or from its start.
    /// </summary>
    public ByteReader(LuaStack lua, int index)
    {
        bytes = lua.ReadBytes(index);
        long position = lua.ReadOr(index + 1, 1L);
        if (position < 1 || position > bytes.Length + 1L)
            throw new ScriptException($"position {position} is outside the data");
        Offset = (int)position - 1;
    }

    public int Offset { get; private set; }

    /// <summary>The position of the next byte as scripts count, from 1.</summary>
    public readonly int Position => Offset + 1;

    public readonly ReadOnlySpan<byte> Rest => bytes[Offset..];

    public ReadOnlySpan<byte> Take(long count)
    {
        if (count < 0 || count > Rest.Length)
            throw new ScriptException("data string too short");
        var taken = Rest[..(int)count];
        Offset += taken.Length;
        return taken;
    }

    /// <summary>An unsigned integer of one to eight bytes.</summary>
    public ulong TakeInteger(int size, bool isBigEndian = false)
    {
        var taken = Take(size);
        ulong value = 0;
        for (int i = 0; i < size; i++)
            value = value << 8 | taken[isBigEndian ? i : size - 1 - i];
        return value;
    }
}
