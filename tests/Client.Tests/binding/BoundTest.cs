using Scripting;

namespace Client.Tests.Binding;

/// <summary>The base of tests that need a state after the bind step, without the rest of the start-up.</summary>
public abstract class BoundTest : LuaTest
{
    protected BoundTest()
    {
        DelegateProxy.CreateProxy = DelegateFactory.CreateDelegate;
        DelegateProxy.RemoveProxyEx = DelegateFactory.RemoveDelegate;
        LuaBinder.Bind(Lua);
        DelegateFactory.Init();
        Run("Vector2, Vector3, Vector4, Quaternion, Color = {}, {}, {}, {}, {}");
    }

    protected T Evaluate<T>(string expression) => (T)Run($"return {expression}")[0]!;

    /// <summary>A callback made in the script, by the type's constructor, from these arguments.</summary>
    protected Delegate Construct(Type type, string arguments) => Evaluate<Delegate>($"{PathOf(type)}({arguments})");

    protected T Construct<T>(string arguments)
        where T : Delegate => (T)Construct(typeof(T), arguments);

    /// <summary>Where the naming rule puts a type's table or constructor.</summary>
    protected string PathOf(Type type) =>
        Lua.Types.Registered.FirstOrDefault(table => table.HostType == type.DeclaringType)?.FullName is { } outer
            ? $"{outer}.{TypeNames.KeyOf(type)}"
            : $"{TypeNames.Container(type)}.{TypeNames.KeyOf(type)}".TrimStart('.');
}
