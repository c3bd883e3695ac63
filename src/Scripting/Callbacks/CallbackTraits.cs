namespace Scripting;

/// <summary>The registrations of one callback type, which hold for the whole process.</summary>
public static class CallbackTraits<T>
    where T : Delegate
{
    /// <summary>The type's creation function. A type without one is left to <see cref="DelegateProxy"/>.</summary>
    public static DelegateProxy.DelegateCreate? Creator { get; set; }

    /// <summary>Whether a stack place can be taken as a callback of the type.</summary>
    public static Func<LuaStack, int, bool> Check { get; set; } = IsCallback;

    public static Action<LuaStack, T?> Push { get; set; } = (lua, callback) => lua.PushObject(callback);

    /// <summary>True for nil, for an object that is gone, and for a callback of exactly this type.</summary>
    public static bool IsCallback(LuaStack lua, int index) =>
        lua.IsAbsent(index) || lua.State.Objects.At(lua, index)?.GetType() == typeof(T);

    /// <summary>A callback that calls a function; the no-op callback for none.</summary>
    public static T Create(LuaFunction? function) => Creator is { } create
        ? (T)AdapterCache.Obtain(typeof(T), create, function, self: null, isSelfForm: false)
        : (T)DelegateProxy.Require(typeof(T), function);

    /// <summary>A callback that calls a function with a table, or nil, before its own arguments.</summary>
    public static T Create(LuaFunction? function, LuaTable? self) => Creator is { } create
        ? (T)AdapterCache.Obtain(typeof(T), create, function, self, isSelfForm: true)
        : throw DelegateProxy.NotRegistered(typeof(T));

    /// <summary>The body of the type's script-side constructor: (function) or (function, self table).</summary>
    public static int Construct(LuaStack lua)
    {
        int count = lua.Count;
        var function = count == 0 ? lua.Read<LuaFunction>(1) : lua.ReadOr<LuaFunction>(1);
        lua.PushObject(count == 1 ? Create(function) : Create(function, lua.ReadOr<LuaTable>(2)));
        return 1;
    }
}
