namespace Scripting;

/// <summary>The hook through which the runtime's bind step reaches the namespace binder.</summary>
public static class BinderProxy
{
    public static Binder? proxy;

    public delegate void Binder(LuaState L);

    public static void Bind(LuaState L) => proxy?.Invoke(L);
}
