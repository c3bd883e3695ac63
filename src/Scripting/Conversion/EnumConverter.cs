using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Scripting;

/// <summary>
/// An enumeration. With a table its values cross as the objects in that table; without one, as their names.
/// </summary>
internal sealed class EnumConverter<T> : Converter<T>
    where T : struct, Enum
{
    private readonly EnumValues values = EnumValues.Of(typeof(T));

    public override string Advice(LuaState state) => state.Types.HasTable(typeof(T))
        ? $"Take a value from that table, such as {Kind}.{Enum.GetNames<T>().FirstOrDefault()}"
        : $"Choose from: {string.Join(", ", Enum.GetNames<T>().Select(name => $"\"{name}\""))}";

    public override bool Matches(LuaStack lua, int index) => values.At(lua, index) is not null;

    public override void Push(LuaStack lua, T value) => values.Push(lua, Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    });

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        object? box = values.At(lua, index);
        value = box is null ? default : (T)box;
        return box is not null;
    }
}

/// <summary>The values of one enumeration. It is not generic, so that registering one has nothing compiled.</summary>
internal sealed class EnumValues
{
    private static readonly ConcurrentDictionary<Type, EnumValues> Known = [];

    private readonly Type type;

    // One box for each named value, so that it is always the same script value and can be a table's key.
    private readonly Dictionary<long, object> boxes = [];
    private readonly long mask;

    private EnumValues(Type type)
    {
        this.type = type;
        mask = (long)(ulong.MaxValue >> (64 - (8 * RuntimeHelpers.SizeOf(type.TypeHandle))));
        // The values as numbers, since an array of the enumeration itself would need code made for it.
        foreach (object number in Enum.GetValuesAsUnderlyingType(type))
        {
            var value = (Enum)Enum.ToObject(type, number);
            boxes.TryAdd(NumberOf(value) & mask, value);
        }
    }

    public static EnumValues Of(Type type) => Known.GetOrAdd(type, type => new EnumValues(type));

    public static long NumberOf(Enum value) => value.GetTypeCode() == TypeCode.UInt64
        ? (long)Convert.ToUInt64(value, CultureInfo.InvariantCulture)
        : Convert.ToInt64(value, CultureInfo.InvariantCulture);

    public void Push(LuaStack lua, long number)
    {
        object box = boxes.GetValueOrDefault(number & mask) ?? Enum.ToObject(type, number);
        if (lua.State.Types.HasTable(type))
            lua.PushObject(box);
        else
            lua.Push(box.ToString());
    }

    /// <summary>The boxed value at a place; none when that holds something else.</summary>
    public object? At(LuaStack lua, int index)
    {
        if (!lua.Is<string>(index) || lua.State.Types.HasTable(type))
            return lua.State.Objects.At(lua, index) is { } box && box.GetType() == type ? box : null;

        // The parser would take digits as well.
        return lua.Read<string>(index) is [var initial, ..] name && (char.IsLetter(initial) || initial == '_')
            && Enum.TryParse(type, name, out object? named)
                ? named
                : null;
    }

    [Signature("(number: number): value", "The value that has this number.")]
    public int IntToEnum(LuaStack lua)
    {
        // The number must fit the enumeration's own integer, as it must for an integer parameter, or it would wrap.
        Push(lua, Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => lua.Read<sbyte>(1),
            TypeCode.Byte => lua.Read<byte>(1),
            TypeCode.Int16 => lua.Read<short>(1),
            TypeCode.UInt16 => lua.Read<ushort>(1),
            TypeCode.Int32 => lua.Read<int>(1),
            TypeCode.UInt32 => lua.Read<uint>(1),
            TypeCode.UInt64 => (long)lua.Read<ulong>(1),
            _ => lua.Read<long>(1),
        });
        return 1;
    }
}
