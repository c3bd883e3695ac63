namespace Scripting;

/// <summary>
/// The hooks through which the runtime reaches the callback factory. An empty hook gives no callback.
/// </summary>
public static class DelegateProxy
{
    public static DelegateProxyCreateFunc? CreateProxy;
    public static DelegateProxyCreateFuncEx? CreateProxyEx;
    public static DelegateProxyRemoveFunc? RemoveProxy;
    public static DelegateProxyRemoveFuncEx? RemoveProxyEx;
    public static DelegateProxyInit? InitProxy;

    public delegate Delegate DelegateProxyCreateFunc(Type t, LuaFunction? func);

    public delegate Delegate DelegateProxyCreateFuncEx(Type t, LuaFunction? func, LuaTable? self);

    public delegate Delegate? DelegateProxyRemoveFunc(Delegate? obj, LuaFunction? func);

    public delegate Delegate? DelegateProxyRemoveFuncEx(Delegate? obj, Delegate? dg);

    public delegate void DelegateProxyInit();

    /// <summary>The creation function of one callback type. <paramref name="flag"/> selects the self form.</summary>
    public delegate Delegate DelegateCreate(LuaFunction? func, LuaTable? self, bool flag);

    public static void Init() => InitProxy?.Invoke();

    public static Delegate? CreateDelegate(Type t, LuaFunction? func) => CreateProxy?.Invoke(t, func);

    public static Delegate? CreateDelegate(Type t, LuaFunction? func, LuaTable? self) =>
        CreateProxyEx?.Invoke(t, func, self);

    public static Delegate? RemoveDelegate(Delegate? obj, LuaFunction? func) => RemoveProxy?.Invoke(obj, func);

    public static Delegate? RemoveDelegate(Delegate? obj, Delegate? dg) => RemoveProxyEx?.Invoke(obj, dg);

    /// <summary>The error for a callback type that is not in the catalogue.</summary>
    public static ScriptException NotRegistered(Type type) => new($"Delegate {TypeNames.Of(type)} not register");

    internal static Delegate Require(Type type, LuaFunction? function) =>
        CreateDelegate(type, function) ?? throw NotRegistered(type);
}
