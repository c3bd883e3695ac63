/*
 * Converts between host sequences and script values, taking either a host object or a plain script
 * table, whose elements are copied one by one through the element type's own converter. Matching
 * looks at the first element only, while accepting takes any plain table, so a wrong element
 * further on surfaces only in reading, as an exception. Byte arrays add a string form in front of
 * this and leave everything else to the general path.
 */
using System.Diagnostics.CodeAnalysis;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>An array, a list or one of their interfaces: a host object, or a script sequence to copy.</summary>
internal class SequenceConverter<TSequence, TElement> : ObjectConverter<TSequence>
    where TSequence : class, IEnumerable<TElement>
{
    // A script that was given the list behind a read-only view could change it.
    private static readonly bool IsReadOnlyView =
        typeof(TSequence).IsInterface && typeof(TSequence) != typeof(IList<TElement>);

    /// <summary>
    /// An empty table matches whatever the element type, since its first element is nil.
    /// </summary>
    public override bool Matches(LuaStack lua, int index) =>
        IsSequence(lua, index) ? BeginsWithElement(lua, index) : base.Matches(lua, index);

    public override bool Accepts(LuaStack lua, int index) => IsSequence(lua, index) || Matches(lua, index);

    public override bool TakesAsResult(LuaStack lua, int index) => lua.TypeAt(index) != LuaType.Table;

    public override void Push(LuaStack lua, TSequence value) =>
        lua.PushObject(IsReadOnlyView ? value.ToArray() : value);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out TSequence value)
    {
        if (!IsSequence(lua, index))
            return TryReadObject(lua, index, out value);

        var elements = new TElement?[lua_objlen(lua.Handle, index)];
        for (int i = 0; i < elements.Length; i++)
            elements[i] = ReadElement(lua, index, i + 1);
        // An array already serves as each of the generic collection interfaces it implements; a
        // List<TElement> does not, so it takes the second copy.
        value = elements as TSequence ?? (TSequence)(object)elements.ToList();
        return true;
    }

    private static bool IsSequence(LuaStack lua, int index) => lua.TypeAt(index) == LuaType.Table
        && lua.State.ValueTables.KindAt(lua, index) is null
        && lua.State.Types.TypeOfTable(lua, index) is null;

    private static bool BeginsWithElement(LuaStack lua, int index)
    {
        lua_rawgeti(lua.Handle, index, 1);
        bool fits = lua.IsNil(-1) || lua.Is<TElement>(lua.Count);
        lua.Pop();
        return fits;
    }

    private static TElement? ReadElement(LuaStack lua, int index, int position)
    {
        lua_rawgeti(lua.Handle, index, position);
        int top = lua.Count;
        // With object elements a failed read is let through, and the element keeps what the
        // converter left in it.
        if (!ConverterOf<TElement>.Instance.TryRead(lua, top, out var element) && typeof(TElement) != typeof(object))
        {
            var (expected, found) = ConverterOf<TElement>.Instance.Refusal(lua, top);
            throw new ScriptTypeException(index, expected, $"{found} as element {position}");
        }

        lua.Pop();
        return element;
    }
}

/// <summary>Bytes, which scripts get as a string. They may give a string or whatever an array takes.</summary>
internal sealed class BytesConverter : SequenceConverter<byte[], byte>
{
    public override string Kind => "string or byte[]";

    /// <summary>
    /// The inherited Accepts calls this override, so strings are accepted without an override of
    /// their own.
    /// </summary>
    public override bool Matches(LuaStack lua, int index) => lua.Is<string>(index) || base.Matches(lua, index);

    public override void Push(LuaStack lua, byte[] value) => lua.PushBytes(value);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out byte[] value)
    {
        if (!lua.Is<string>(index))
            return base.TryRead(lua, index, out value);
        // The copy gives the host an array that does not depend on Lua's memory.
        value = lua.BytesAt(index).ToArray();
        return true;
    }
}
