using System.Text;

namespace Scripting;

/// <summary>How a field's value lies in a protocol-buffer message. The numbers are those of the wire format.</summary>
internal enum WireType { Varint = 0, Fixed64 = 1, Delimited = 2, GroupStart = 3, GroupEnd = 4, Fixed32 = 5 }

/// <summary>
/// A type of protocol-buffer field: its wire type, and how its value turns into that type's bits and back.
/// </summary>
internal sealed class ProtobufType(
    string name, WireType wire, Func<LuaStack, int, ulong>? toBits = null, Action<LuaStack, ulong>? push = null)
{
    private static readonly ProtobufType[] All =
    [
        Of<int>("int32", WireType.Varint, value => (ulong)value, bits => (int)bits),
        Of<int>("enum", WireType.Varint, value => (ulong)value, bits => (int)bits),
        Of<long>("int64", WireType.Varint, value => (ulong)value, bits => (long)bits),
        Of<uint>("uint32", WireType.Varint, value => value, bits => (uint)bits),
        Of<ulong>("uint64", WireType.Varint, value => value, bits => bits),
        Of<int>("sint32", WireType.Varint, value => Zigzag(value), bits => (int)Unzigzag((uint)bits)),
        Of<long>("sint64", WireType.Varint, Zigzag, Unzigzag),
        Of<bool>("bool", WireType.Varint, value => value ? 1u : 0, bits => bits != 0),
        Of<uint>("fixed32", WireType.Fixed32, value => value, bits => (uint)bits),
        Of<int>("sfixed32", WireType.Fixed32, value => (uint)value, bits => (int)bits),
        Of<ulong>("fixed64", WireType.Fixed64, value => value, bits => bits),
        Of<long>("sfixed64", WireType.Fixed64, value => (ulong)value, bits => (long)bits),
        Of<double>(
            "float",
            WireType.Fixed32,
            value => BitConverter.SingleToUInt32Bits((float)value),
            bits => BitConverter.UInt32BitsToSingle((uint)bits)),
        Of<double>("double", WireType.Fixed64, BitConverter.DoubleToUInt64Bits, BitConverter.UInt64BitsToDouble),
        new("string", WireType.Delimited),
        new("bytes", WireType.Delimited),
        new("message", WireType.Delimited),
    ];

    private readonly byte[] nameBytes = Encoding.ASCII.GetBytes(name);

    public WireType Wire => wire;

    /// <summary>The type that the argument at a place names.</summary>
    public static ProtobufType At(LuaStack lua, int index)
    {
        var wanted = lua.ReadBytes(index);
        foreach (var type in All)
        {
            if (wanted.SequenceEqual(type.nameBytes))
                return type;
        }

        throw new ScriptException($"'{Encoding.UTF8.GetString(wanted)}' is not a protocol-buffer type");
    }

    public static void WriteVarint(ByteWriter output, ulong value)
    {
        for (; value >= 0x80; value >>= 7)
            output.Add((byte)(value | 0x80));
        output.Add((byte)value);
    }

    public static ulong ReadVarint(ref ByteReader input)
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte next = input.Take(1)[0];
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return value;
        }

        throw new ScriptException("a varint is longer than ten bytes");
    }

    /// <summary>Writes the argument at a place as a value of this type.</summary>
    public void Write(ByteWriter output, LuaStack lua, int index)
    {
        if (toBits is null)
        {
            var bytes = lua.ReadBytes(index);
            WriteVarint(output, (ulong)bytes.Length);
            output.Add(bytes);
        }
        else if (wire == WireType.Varint)
        {
            WriteVarint(output, toBits(lua, index));
        }
        else
        {
            output.AddInteger(toBits(lua, index), FixedSize);
        }
    }

    /// <summary>Reads a value of this type and pushes it.</summary>
    public void Read(ref ByteReader input, LuaStack lua)
    {
        if (push is null)
            lua.PushBytes(input.Take((long)ReadVarint(ref input)));
        else
            push(lua, wire == WireType.Varint ? ReadVarint(ref input) : input.TakeInteger(FixedSize));
    }

    private int FixedSize => wire == WireType.Fixed32 ? 4 : 8;

    private static ProtobufType Of<T>(string name, WireType wire, Func<T, ulong> toBits, Func<ulong, T> fromBits) =>
        new(name, wire, (lua, index) => toBits(lua.Read<T>(index)), (lua, bits) => lua.Push(fromBits(bits)));

    private static ulong Zigzag(long value) => (ulong)(value << 1 ^ value >> 63);

    private static long Unzigzag(ulong bits) => (long)(bits >> 1) ^ -(long)(bits & 1);
}
