using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using static Scripting.LuaApi;

namespace Scripting;

internal sealed class BooleanConverter : Converter<bool>
{
    public override string Kind => "boolean";

    public override bool Matches(LuaStack lua, int index) => lua.TypeAt(index) == LuaType.Boolean;

    public override void Push(LuaStack lua, bool value) => lua_pushboolean(lua.Handle, value ? 1 : 0);

    public override bool TryRead(LuaStack lua, int index, out bool value)
    {
        value = lua_toboolean(lua.Handle, index) != 0;
        return Matches(lua, index);
    }
}

/// <summary>A script number. A string that Lua would convert and a 64-bit integer are taken as well.</summary>
internal abstract unsafe class NumberConverter<T> : Converter<T>
    where T : INumberBase<T>
{
    public override string Kind => "number";

    public override bool Matches(LuaStack lua, int index) => lua.TypeAt(index) is LuaType.Number or LuaType.Int64;

    public override bool Accepts(LuaStack lua, int index) =>
        Matches(lua, index) || lua_isnumber(lua.Handle, index) != 0;

    public override void Push(LuaStack lua, T value) => lua_pushnumber(lua.Handle, double.CreateTruncating(value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected static bool TryReadNumber(LuaStack lua, int index, out double number)
    {
        int isNumber;
        number = lua_tonumberx(lua.Handle, index, &isNumber);
        return isNumber != 0;
    }

    protected static long BitsAt(LuaStack lua, int index) => *(long*)lua_topointer(lua.Handle, index);
}

internal sealed class RealConverter<T> : NumberConverter<T>
    where T : IFloatingPoint<T>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        bool isRead = TryReadNumber(lua, index, out double number) || TryReadInt64(lua, index, out number);
        value = T.CreateSaturating(number);
        return isRead;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TryReadInt64(LuaStack lua, int index, out double number)
    {
        bool isInt64 = lua.TypeAt(index) == LuaType.Int64;
        number = isInt64 ? Convert.ToDouble(lua.Read<object>(index), CultureInfo.InvariantCulture) : 0;
        return isInt64;
    }
}

/// <summary>
/// An integer. A number is taken without its fraction, and only when what is left lies within the type: a number that
/// does not fit is a mistake, which wrapping would turn into another, valid, value.
/// </summary>
internal abstract class IntegralConverter<T> : NumberConverter<T>
    where T : IBinaryInteger<T>, IMinMaxValue<T>
{
    private static readonly double Lowest = double.CreateTruncating(T.MinValue);

    // A power of two, so it is exact even for 64 bits, whose highest value a number cannot hold.
    private static readonly double BeyondHighest = double.CreateTruncating(T.MaxValue) + 1;

    private static readonly string Range = $"{TypeNames.Of(typeof(T))} from {Text(T.MinValue)} to {Text(T.MaxValue)}";

    /// <summary>A value that reads as a number was refused only for lying outside the type.</summary>
    public override (string Expected, string Found) Refusal(LuaStack lua, int index) =>
        Accepts(lua, index) ? (Range, lua.Read<string>(index)) : base.Refusal(lua, index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected static bool TryTruncate(double number, out T value)
    {
        double whole = Math.Truncate(number);
        bool fits = whole >= Lowest && whole < BeyondHighest;
        value = fits ? T.CreateTruncating(whole) : T.Zero;
        return fits;
    }

    private static string Text(T bound) => Int128.CreateTruncating(bound).ToString(CultureInfo.InvariantCulture);
}

/// <summary>An integer of at most 32 bits. A 64-bit integer is taken as well, when its value fits.</summary>
internal sealed class IntegerConverter<T> : IntegralConverter<T>
    where T : IBinaryInteger<T>, IMinMaxValue<T>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        if (TryReadNumber(lua, index, out double number))
            return TryTruncate(number, out value);

        value = T.Zero;
        return lua.TypeAt(index) == LuaType.Int64 && TryNarrow(lua, index, out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TryNarrow(LuaStack lua, int index, out T value)
    {
        long bits = BitsAt(lua, index);

        // Negative bits of an unsigned integer stand for a value above any that fits.
        bool fits = bits >= long.CreateTruncating(T.MinValue) && bits <= long.CreateTruncating(T.MaxValue)
            && (bits >= 0 || !AnyConverter.IsUnsigned(lua, index));
        value = fits ? T.CreateTruncating(bits) : T.Zero;
        return fits;
    }
}

/// <summary>
/// A UTF-16 code unit, given as its number: the fraction is dropped, and the low 16 bits are the unit.
/// </summary>
internal sealed class CodeUnitConverter : NumberConverter<char>
{
    public override bool TryRead(LuaStack lua, int index, out char value)
    {
        bool isNumber = TryReadNumber(lua, index, out double number);
        bool isInt64 = !isNumber && lua.TypeAt(index) == LuaType.Int64;
        value = isNumber ? (char)(long)number : isInt64 ? (char)BitsAt(lua, index) : '\0';
        return isNumber || isInt64;
    }
}

/// <summary>An exact 64-bit integer. A number and a string of digits are taken as well.</summary>
internal sealed class Int64Converter<T> : IntegralConverter<T>
    where T : unmanaged, IBinaryInteger<T>, IMinMaxValue<T>
{
    public override string Kind => TypeNames.Of(typeof(T));

    public override unsafe void Push(LuaStack lua, T value)
    {
        var call = new LuaCall(lua.State, lua.State.Boundary.NewInteger);
        call.Push(typeof(T) == typeof(ulong));
        call.RunForValue();
        *(T*)lua_topointer(lua.Handle, -1) = value;
    }

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        switch (lua.TypeAt(index))
        {
            case LuaType.Int64:
                value = T.CreateTruncating(BitsAt(lua, index));
                return true;
            case LuaType.String when T.TryParse(lua.Read<string>(index), CultureInfo.InvariantCulture, out value):
                return true;
            default:
                value = T.Zero;
                return TryReadNumber(lua, index, out double number) && TryTruncate(number, out value);
        }
    }
}

/// <summary>Text, as UTF-8. A number is taken in its text form.</summary>
internal sealed class StringConverter : Converter<string>
{
    public override bool Matches(LuaStack lua, int index) => lua.TypeAt(index) == LuaType.String;

    public override bool Accepts(LuaStack lua, int index) =>
        lua.TypeAt(index) is LuaType.String or LuaType.Number or LuaType.Int64;

    public override void Push(LuaStack lua, string value) => lua.PushString(value);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out string value)
    {
        value = lua.TypeAt(index) switch
        {
            LuaType.String => lua.State.Texts.Read(lua.BytesAt(index)),
            LuaType.Number => NumberText(lua, index),
            LuaType.Int64 => Convert.ToString(lua.Read<object>(index), CultureInfo.InvariantCulture),
            _ => null,
        };
        return value is not null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static unsafe string NumberText(LuaStack lua, int index)
    {
        nint length;
        lua_pushvalue(lua.Handle, index);
        byte* digits = lua_numbertostring(lua.Handle, -1, &length);
        string text = Encoding.ASCII.GetString(digits, (int)length);
        lua.Pop();
        return text;
    }
}

internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    public override string Kind => ConverterOf<T>.Instance.Kind;

    public override bool Matches(LuaStack lua, int index) => lua.IsNil(index) || lua.Is<T>(index);

    public override bool Accepts(LuaStack lua, int index) => lua.IsNil(index) || lua.Accepts<T>(index);

    public override (string Expected, string Found) Refusal(LuaStack lua, int index) =>
        ConverterOf<T>.Instance.Refusal(lua, index);

    public override void Push(LuaStack lua, T? value) => lua.Push(value.GetValueOrDefault());

    public override bool TryRead(LuaStack lua, int index, out T? value)
    {
        value = ConverterOf<T>.Instance.TryRead(lua, index, out var given) ? given : null;
        return value is not null || lua.IsNil(index);
    }
}
