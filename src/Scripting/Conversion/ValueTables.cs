using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// Vectors, quaternions and colours, which are plain tables in a script. The metatable of each kind is the global
/// of its name, which the base scripts define.
/// </summary>
internal sealed unsafe class ValueTables
{
    private static readonly ValueKind[] Kinds =
    [
        new(0, typeof(Vector3), "xyz"),
        new(1, typeof(Vector2), "xy"),
        new(2, typeof(Color), "rgba"),
        new(3, typeof(Quaternion), "xyzw"),
        new(4, typeof(Vector4), "xyzw"),
    ];

    // By kind. Names are kept in the registry because pushing one afresh would cost more than the rest together.
    private readonly int[][] fieldNames;
    private readonly int[] globalNames;
    private readonly (int Number, nint Address)[] metatables = new (int, nint)[Kinds.Length];

    public ValueTables(LuaStack lua)
    {
        fieldNames = [.. Kinds.Select(kind => kind.Fields.Select(field => Keep(field.ToString())).ToArray())];
        globalNames = [.. Kinds.Select(kind => Keep(kind.Name))];

        int Keep(string name)
        {
            lua.PushString(name);
            return lua.Register();
        }
    }

    public static ValueKind KindOf(Type type) => Kinds.Single(kind => kind.Type == type);

    /// <summary>The kind whose metatable the value has, if any.</summary>
    public ValueKind? KindAt(LuaStack lua, int index)
    {
        if (lua_getmetatable(lua.Handle, index) == 0)
            return null;
        nint address = (nint)lua_topointer(lua.Handle, -1);
        lua.Pop();
        foreach (var kind in Kinds)
        {
            if (MetatableOf(lua, kind).Address == address)
                return kind;
        }

        return null;
    }

    public void Push(LuaStack lua, ValueKind kind, ReadOnlySpan<float> components)
    {
        int[] names = fieldNames[kind.Index];
        lua.PushNewTable(fields: names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            lua.PushRegistered(names[i]);
            lua_pushnumber(lua.Handle, components[i]);
            lua_rawsetinroom(lua.Handle, -3);
        }

        if (MetatableOf(lua, kind).Number is > 0 and var metatable)
        {
            lua.PushRegistered(metatable);
            lua_setmetatable(lua.Handle, -2);
        }
    }

    /// <summary>Reads any table that has the kind's fields.</summary>
    public bool TryRead(LuaStack lua, int index, ValueKind kind, Span<float> components)
    {
        if (lua.TypeAt(index) != LuaType.Table)
            return false;

        int[] names = fieldNames[kind.Index];
        bool hasAll = true;
        for (int i = 0; i < names.Length; i++)
        {
            int isNumber;
            lua.PushRegistered(names[i]);
            lua_rawget(lua.Handle, index);
            components[i] = (float)lua_tonumberx(lua.Handle, -1, &isNumber);
            hasAll &= isNumber != 0;
        }

        lua.Pop(names.Length);
        return hasAll;
    }

    /// <summary>Reads the components from places that follow one another, where each must be a number.</summary>
    public static bool TryReadParts(LuaStack lua, int first, Span<float> components)
    {
        bool hasAll = true;
        for (int i = 0; i < components.Length; i++)
        {
            int isNumber;
            components[i] = (float)lua_tonumberx(lua.Handle, first + i, &isNumber);
            hasAll &= isNumber != 0;
        }

        return hasAll;
    }

    private (int Number, nint Address) MetatableOf(LuaStack lua, ValueKind kind)
    {
        ref var metatable = ref metatables[kind.Index];
        if (metatable.Number == 0)
        {
            lua.PushRegistered(globalNames[kind.Index]);
            lua_rawget(lua.Handle, Globals);
            if (lua.TypeAt(-1) == LuaType.Table)
                (metatable.Address, metatable.Number) = ((nint)lua_topointer(lua.Handle, -1), lua.Register());
            else
                lua.Pop();
        }

        return metatable;
    }
}

/// <summary>A structure of floats, and the one-letter names that scripts know its components by.</summary>
internal sealed record ValueKind(int Index, Type Type, string Fields)
{
    public string Name => Type.Name;
}

internal sealed class ValueTableConverter<T> : Converter<T>
    where T : unmanaged
{
    private readonly ValueKind kind = ValueTables.KindOf(typeof(T));

    public override string Kind => kind.Name;

    public override bool Matches(LuaStack lua, int index) =>
        ReferenceEquals(lua.State.ValueTables.KindAt(lua, index), kind);

    public override bool Accepts(LuaStack lua, int index) => TryRead(lua, index, out _);

    public override bool TakesAsResult(LuaStack lua, int index) => Matches(lua, index);

    public override void Push(LuaStack lua, T value) => lua.State.ValueTables.Push(lua, kind, ComponentsOf(ref value));

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        value = default;
        return lua.State.ValueTables.TryRead(lua, index, kind, ComponentsOf(ref value));
    }

    /// <summary>Reads the value from its components, which are numbers in places that follow one another.</summary>
    public static bool TryReadParts(LuaStack lua, int first, out T value)
    {
        value = default;
        return ValueTables.TryReadParts(lua, first, ComponentsOf(ref value));
    }

    private static Span<float> ComponentsOf(ref T value) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<T, float>(ref value), Unsafe.SizeOf<T>() / sizeof(float));
}
