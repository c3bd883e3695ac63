namespace Scripting;

/// <summary>An event of a host class or object, which scripts listen to as they do to a beat.</summary>
public abstract class HostEvent
{
    internal static void Register(LuaState state) => state.Types
        .AddClass(typeof(HostEvent), typeof(object))
        .Function("Add", Add)
        .Function("Remove", Remove);

    /// <summary>The event with these accessors.</summary>
    public static HostEvent Of<T>(Action<T> add, Action<T> remove)
        where T : Delegate => new Typed<T>(add, remove);

    /// <summary>Adds or removes the listener among the arguments.</summary>
    private protected abstract void Change(LuaStack lua, bool isAdding);

    [Signature("(listener: function, self?: table)", "Adds a listener.", OnObject = true)]
    private static int Add(LuaStack lua)
    {
        lua.Self<HostEvent>().Change(lua, isAdding: true);
        return 0;
    }

    [Signature("(listener: function, self?: table)", "Removes a listener that was added like this.", OnObject = true)]
    private static int Remove(LuaStack lua)
    {
        lua.Self<HostEvent>().Change(lua, isAdding: false);
        return 0;
    }

    private sealed class Typed<T>(Action<T> add, Action<T> remove) : HostEvent
        where T : Delegate
    {
        private protected override void Change(LuaStack lua, bool isAdding) =>
            (isAdding ? add : remove)(lua.ReadCallback<T>(2));
    }
}
