using Scripting;

namespace TestSupport;

/// <summary>
/// The base of tests that need a Lua state without the client's start-up. Its stack must be empty at the end.
/// </summary>
public abstract class LuaTest : EngineTest
{
    protected LuaState Lua { get; } = new();

    public override void Dispose()
    {
        int leftOver = Lua.IsClosed ? 0 : Lua.Stack.Count;
        Lua.Dispose();
        base.Dispose();
        Assert.Equal(0, leftOver);
    }

    protected object?[] Run(string script) => Lua.DoString(script, "=test");

    protected ScriptException Failure(string script) => Assert.ThrowsAny<ScriptException>(() => Run(script));
}
