namespace Scripting;

/// <summary>A script table. Reads and writes index as a script does, metamethods included. Main thread only.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaState state)
        : base(state)
    {
    }

    /// <summary>The length of the table's sequence.</summary>
    public int Length
    {
        get
        {
            using var call = new LuaCall(State, LiveNumber);
            return (int)LuaApi.lua_objlen(call.Stack.Handle, call.First);
        }
    }

    /// <summary>The value under a name, as the host value that is nearest to it.</summary>
    public object? this[string key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    /// <summary>The value under a name; nil gives the type's default.</summary>
    /// <exception cref="ScriptTypeException">The value is of another kind.</exception>
    public T? Get<T>(string key) => Get<string, T>(key);

    /// <summary>The value at a position, counted from 1; nil gives the type's default.</summary>
    public T? Get<T>(int position) => Get<int, T>(position);

    /// <summary>The function under a name, or none for nil. Any other value is a type error.</summary>
    public LuaFunction? GetFunction(string key) => Get<LuaFunction>(key);

    public void Set<TKey, TValue>(TKey key, TValue value)
    {
        using var call = Begin(State.Boundary.Set);
        call.Push(key);
        call.Push(value);
        call.Run();
    }

    public override string ToString() => $"table: 0x{Address:x8}";

    private TValue? Get<TKey, TValue>(TKey key)
    {
        using var call = Begin(State.Boundary.Get);
        call.Push(key);
        call.Run();
        return call.Stack.IsNil(call.First) ? default : call.Result<TValue>();
    }

    private LuaCall Begin(int operation)
    {
        int table = LiveNumber;
        var call = new LuaCall(State, operation);
        call.Stack.PushRegistered(table);
        return call;
    }
}
