using System.Diagnostics.CodeAnalysis;
using Engine;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>A host object: an instance of a class by reference, or a copy of a structure.</summary>
internal class ObjectConverter<T> : Converter<T>
    where T : notnull
{
    public override bool Matches(LuaStack lua, int index) => TryReadObject(lua, index, out _);

    public override void Push(LuaStack lua, T value) =>
        lua.PushObject(value is EngineObject { IsDestroyed: true } ? null : value);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value) =>
        TryReadObject(lua, index, out value);

    protected static bool TryReadObject(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        if (lua.State.Objects.At(lua, index) is T target and not EngineObject { IsDestroyed: true })
        {
            value = target;
            return true;
        }

        value = default;
        return false;
    }
}

/// <summary>A type, which a script usually names by its class table.</summary>
internal sealed class ClassConverter : ObjectConverter<Type>
{
    public override string Kind => "class table";

    public override bool Matches(LuaStack lua, int index) => TryRead(lua, index, out _);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out Type value) =>
        (value = lua.State.Types.TypeOfTable(lua, index)) is not null || TryReadObject(lua, index, out value);
}

/// <summary>A callback. Reading makes one from a bare function, and gives the type's no-op callback for nil.</summary>
internal sealed class CallbackConverter<T> : ObjectConverter<T>
    where T : Delegate
{
    public override string Kind => $"function or {base.Kind}";

    public override bool Matches(LuaStack lua, int index) => CallbackTraits<T>.Check(lua, index);

    public override bool Accepts(LuaStack lua, int index) => lua.Is<LuaFunction>(index) || Matches(lua, index);

    public override void Push(LuaStack lua, T value) => CallbackTraits<T>.Push(lua, value);

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        if (!lua.Is<LuaFunction>(index) && !lua.IsAbsent(index))
            return TryReadObject(lua, index, out value);
        value = CallbackTraits<T>.Create(lua.ReadOr<LuaFunction>(index));
        return true;
    }
}

/// <summary>A script value that the host holds. Each read takes one hold on it.</summary>
internal sealed class ReferenceConverter<T>(string kind, LuaType type) : Converter<T>
    where T : LuaReference
{
    public override string Kind => kind;

    public override bool Matches(LuaStack lua, int index) => lua.TypeAt(index) == type;

    public override void Push(LuaStack lua, T value)
    {
        if (value.IsAlive && value.State == lua.State)
            lua.PushRegistered(value.Number);
        else
            lua.PushNil();
    }

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value) =>
        (value = Matches(lua, index) ? (T)lua.State.References.Hold(lua, index) : null) is not null;
}

/// <summary>Any value: the run-time type picks the script form, and the script kind picks the host type.</summary>
internal sealed class AnyConverter : Converter<object>
{
    public override string Kind => "value";

    public override bool Matches(LuaStack lua, int index) => !lua.IsAbsent(index);

    // Lets a variable argument list begin with nil.
    public override bool Accepts(LuaStack lua, int index) => true;

    public override void Push(LuaStack lua, object value)
    {
        if (value is Enum named)
            EnumValues.Of(named.GetType()).Push(lua, EnumValues.NumberOf(named));
        else if (value.GetType() == typeof(object))
            lua.PushObject(value);
        else
            For(value.GetType()).PushBoxed(lua, value);
    }

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out object value)
    {
        var state = lua.State;
        value = lua.TypeAt(index) switch
        {
            _ when lua.IsAbsent(index) => null,
            LuaType.Boolean => lua.Read<bool>(index),
            LuaType.Number => lua.Read<double>(index),
            LuaType.String => lua.Read<string>(index),
            LuaType.Int64 when IsUnsigned(lua, index) => lua.Read<ulong>(index),
            LuaType.Int64 => lua.Read<long>(index),
            LuaType.Table when state.ValueTables.KindAt(lua, index) is { } kind => For(kind.Type).ReadBoxed(lua, index),
            LuaType.Userdata when state.Objects.At(lua, index) is { } target => target,
            LuaType.LightUserdata => null,
            _ => state.References.Hold(lua, index),
        };
        return value is not null;
    }

    /// <summary>Whether the 64-bit integer at a place is an unsigned one.</summary>
    internal static bool IsUnsigned(LuaStack lua, int index)
    {
        using var call = new LuaCall(lua.State, lua.State.Boundary.IsUnsigned);
        lua_pushvalue(lua.Handle, index);
        call.Run();
        return call.Result<bool>();
    }
}
