using static Scripting.ProtobufType;

namespace Scripting;

/// <summary>The module <c>pb</c>: the protocol-buffer wire format, from which scripts build their messages.</summary>
internal static class ProtobufModule
{
    private const int HighestField = (1 << 29) - 1;

    public static void Open(LuaState state) => state
        .OpenModule("pb", ("encode", Encode), ("field", Field), ("decode", Decode), ("tag", Tag), ("skip", Skip))
        .Dispose();

    /// <summary>(type, values...): the values one after another without tags, as in a packed field</summary>
    private static int Encode(LuaStack lua)
    {
        var type = At(lua, 1);
        using var output = new ByteWriter();
        for (int index = 2; index <= lua.Count; index++)
            type.Write(output, lua, index);
        return output.Return(lua);
    }

    /// <summary>(number, type, value): the field with its tag</summary>
    private static int Field(LuaStack lua)
    {
        ulong number = CheckField(lua.Read<ulong>(1));
        var type = At(lua, 2);
        using var output = new ByteWriter();
        WriteVarint(output, number << 3 | (uint)type.Wire);
        type.Write(output, lua, 3);
        return output.Return(lua);
    }

    /// <summary>(type, bytes [, position]): the value, the position after it</summary>
    private static int Decode(LuaStack lua)
    {
        var input = new ByteReader(lua, 2);
        At(lua, 1).Read(ref input, lua);
        lua.Push(input.Position);
        return 2;
    }

    /// <summary>(bytes [, position]): the field's number, its wire type, the position of its value</summary>
    private static int Tag(LuaStack lua)
    {
        var input = new ByteReader(lua, 1);
        var (number, wire) = ReadTag(ref input);
        lua.Push(number);
        lua.Push((int)wire);
        lua.Push(input.Position);
        return 3;
    }

    /// <summary>(wire type, bytes [, position]): the position after the value</summary>
    private static int Skip(LuaStack lua)
    {
        var input = new ByteReader(lua, 2);
        var wire = (WireType)lua.Read<int>(1);
        for (int openGroups = 0; ; wire = ReadTag(ref input).Wire)
        {
            if (wire == WireType.GroupStart)
                openGroups++;
            else if (wire == WireType.GroupEnd && openGroups > 0)
                openGroups--;
            else
                SkipValue(ref input, wire);

            if (openGroups == 0)
                break;
        }

        lua.Push(input.Position);
        return 1;
    }

    private static void SkipValue(ref ByteReader input, WireType wire)
    {
        ulong varint = wire is WireType.Varint or WireType.Delimited ? ReadVarint(ref input) : 0;
        input.Take(wire switch
        {
            WireType.Varint => 0,
            WireType.Delimited => (long)varint,
            WireType.Fixed32 => 4,
            WireType.Fixed64 => 8,
            _ => throw new ScriptException($"no value has the wire type {(int)wire}"),
        });
    }

    private static (int Number, WireType Wire) ReadTag(ref ByteReader input)
    {
        ulong tag = ReadVarint(ref input);
        return ((int)CheckField(tag >> 3), (WireType)(tag & 7));
    }

    private static ulong CheckField(ulong number) => number is >= 1 and <= HighestField
        ? number
        : throw new ScriptException($"a field's number must be from 1 to {HighestField}");
}
