/*
 * Gives scripts `+` and `-` on callbacks by combining and removing delegates, which are immutable,
 * so a script must store the result.
 */
namespace Scripting;

/// <summary>Plus and minus on a callback, whose other operand is a callback or a script function.</summary>
internal static class CallbackOperators
{
    public static void AddTo(ScriptType callbacks) => callbacks.Operator("__add", Add).Operator("__sub", Subtract);

    private static int Add(LuaStack lua)
    {
        // Lua also calls this for function + callback, so the callback's type is taken from
        // whichever side holds one.
        var type = lua.Read<Delegate>(lua.Is<Delegate>(1) ? 1 : 2).GetType();
        lua.PushObject(Delegate.Combine(Operand(lua, 1, type), Operand(lua, 2, type)));
        return 1;
    }

    private static int Subtract(LuaStack lua)
    {
        var list = lua.ReadOr<Delegate>(1);
        if (lua.Is<LuaFunction>(2))
        {
            // A bare function matches by its adapter's function alone, whatever the self table;
            // `using` gives back the hold this read takes.
            using var function = lua.Read<LuaFunction>(2);
            lua.PushObject(CallbackAdapter.Remove(list, function));
        }
        else
        {
            lua.PushObject(DelegateProxy.RemoveDelegate(list, lua.ReadOr<Delegate>(2)));
        }

        return 1;
    }

    private static Delegate? Operand(LuaStack lua, int index, Type type) => lua.Is<LuaFunction>(index)
        ? DelegateProxy.Require(type, lua.Read<LuaFunction>(index))
        : lua.ReadOr<Delegate>(index);
}
