using static Scripting.StructFormat;

namespace Scripting;

/// <summary>The module <c>struct</c>: values to and from records of bytes, as a format lays them out.</summary>
internal static class StructModule
{
    // A script number holds any integer of this many bytes exactly. Wider ones arrive as 64-bit integers.
    private const int WidestNumber = 6;

    public static void Open(LuaState state) =>
        state.OpenModule("struct", ("pack", Pack), ("unpack", Unpack), ("size", Size)).Dispose();

    /// <summary>(format, values...): bytes</summary>
    private static int Pack(LuaStack lua)
    {
        var format = new StructFormat(lua.ReadBytes(1));
        using var record = new ByteWriter();
        int index = 2;
        while (format.MoveNext())
        {
            record.AddInteger(0, format.PaddingAt(record.Length));
            switch (format.Kind)
            {
                case Item.Padding:
                    record.Add(0);
                    break;
                case Item.Characters or Item.Terminated:
                    PackText(record, format, lua.ReadBytes(index++));
                    break;
                default:
                    record.AddInteger(BitsOf(lua, index++, format.Kind), format.Size, format.IsBigEndian);
                    break;
            }
        }

        return record.Return(lua);
    }

    /// <summary>(format, bytes [, position]): values..., the position after them</summary>
    private static int Unpack(LuaStack lua)
    {
        var format = new StructFormat(lua.ReadBytes(1));
        var record = new ByteReader(lua, 2);
        int start = record.Offset, arguments = lua.Count;
        lua.Reserve(lua.ReadBytes(1).Length + 1);
        while (format.MoveNext())
        {
            record.Take(format.PaddingAt(record.Offset - start));
            switch (format.Kind)
            {
                case Item.Padding:
                    record.Take(1);
                    break;
                case Item.Terminated:
                    lua.PushBytes(record.Take(record.Rest.IndexOf((byte)0)));
                    record.Take(1);
                    break;
                case Item.Characters:
                    lua.PushBytes(record.Take(format.Size > 0 ? format.Size : PopLength(lua, arguments)));
                    break;
                default:
                    PushNumber(lua, record.TakeInteger(format.Size, format.IsBigEndian), format);
                    break;
            }
        }

        lua.Push(record.Position);
        return lua.Count - arguments;
    }

    /// <summary>(format): the number of bytes</summary>
    private static int Size(LuaStack lua)
    {
        var format = new StructFormat(lua.ReadBytes(1));
        long size = 0;
        while (format.MoveNext())
        {
            if (format.Size == 0)
                throw new ScriptException("a format with 's' or 'c0' has no fixed size");
            size += (long)format.PaddingAt(size) + format.Size;
        }

        lua.Push((double)size);
        return 1;
    }

    private static void PackText(ByteWriter record, StructFormat format, ReadOnlySpan<byte> text)
    {
        if (text.Length < format.Size)
            throw new ScriptException($"a string of {text.Length} bytes is too short for 'c{format.Size}'");
        if (format.Kind == Item.Terminated && text.Contains((byte)0))
            throw new ScriptException("a string for 's' cannot hold a zero byte");

        record.Add(format.Size > 0 ? text[..format.Size] : text);
        if (format.Kind == Item.Terminated)
            record.Add(0);
    }

    private static ulong BitsOf(LuaStack lua, int index, Item kind) => kind switch
    {
        Item.Float => BitConverter.SingleToUInt32Bits((float)lua.Read<double>(index)),
        Item.Double => BitConverter.DoubleToUInt64Bits(lua.Read<double>(index)),
        Item.Signed => (ulong)lua.Read<long>(index),
        _ => lua.Read<ulong>(index),
    };

    private static void PushNumber(LuaStack lua, ulong bits, StructFormat format)
    {
        int unused = 64 - 8 * format.Size;
        long signed = (long)(bits << unused) >> unused;
        if (format.Kind == Item.Float)
            lua.Push(BitConverter.UInt32BitsToSingle((uint)bits));
        else if (format.Kind == Item.Double)
            lua.Push(BitConverter.UInt64BitsToDouble(bits));
        else if (format.Size <= WidestNumber)
            lua.Push(format.Kind == Item.Signed ? signed : (double)bits);
        else if (format.Kind == Item.Signed)
            lua.Push(signed);
        else
            lua.Push(bits);
    }

    /// <summary>Takes back the number that was unpacked last, as the length of a "c0".</summary>
    private static long PopLength(LuaStack lua, int arguments)
    {
        if (lua.Count == arguments || !lua.Is<double>(lua.Count))
            throw new ScriptException("'c0' needs a number before it, as its length");
        long length = lua.Read<long>(lua.Count);
        lua.Pop();
        return length;
    }
}
