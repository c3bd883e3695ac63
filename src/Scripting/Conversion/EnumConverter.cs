using System.Collections.Frozen;

namespace Scripting;

/// <summary>
/// An enumeration. With a table its values cross as the objects in that table; without one, as their names.
/// </summary>
internal sealed class EnumConverter<T> : Converter<T>
    where T : struct, Enum
{
    // One box for each named value, so that it is always the same script value and can be a table's key.
    private static readonly FrozenDictionary<T, object> Boxes =
        Enum.GetValues<T>().Distinct().ToFrozenDictionary(value => value, value => (object)value);

    public override bool Matches(LuaStack lua, int index) => TryRead(lua, index, out _);

    public override void Push(LuaStack lua, T value)
    {
        if (lua.State.Types.HasTable(typeof(T)))
            lua.PushObject(Boxes.GetValueOrDefault(value) ?? value);
        else
            lua.PushString(Enum.GetName(value) ?? value.ToString());
    }

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        if (lua.State.Objects.At(lua, index) is T given)
        {
            value = given;
            return true;
        }

        value = default;
        return lua.Is<string>(index)
            && !lua.State.Types.HasTable(typeof(T))
            && lua.Read<string>(index) is [var initial, ..] name
            && (char.IsLetter(initial) || initial == '_')
            && Enum.TryParse(name, out value);
    }
}
