namespace Scripting.Tests;

/// <summary>The base of tests that need a state with the fixture classes and a few engine types bound.</summary>
public abstract class ScriptTest : LuaTest
{
    protected ScriptTest()
    {
        var types = Lua.Types;
        types.BeginModule(null);
        types.BeginModule("Fixtures");
        Fixtures_PuppyWrap.Register(Lua);
        Fixtures_AnimalWrap.Register(Lua);
        Fixtures_EchoWrap.Register(Lua);
        Fixtures_MoodWrap.Register(Lua);
        types.EndModule();
        types.BeginModule("Engine");
        Engine_SceneObjectWrap.Register(Lua);
        Engine_ComponentWrap.Register(Lua);
        Engine_TransformWrap.Register(Lua);
        Engine_RectWrap.Register(Lua);
        types.EndModule();
        types.EndModule();
        Run("""
            Animal, Puppy, Echo, Mood = Fixtures.Animal, Fixtures.Puppy, Fixtures.Echo, Fixtures.Mood
            Vector2, Vector3, Color = {}, {}, {}
            function vector(x, y, z) return setmetatable({ x = x, y = y, z = z }, z and Vector3 or Vector2) end
            """);
    }

    /// <summary>The results of a script as <c>tostring</c> gives them, with commas between.</summary>
    protected string Show(string script) => (string)Run($$"""
        local function show(...)
            local texts = {}
            for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, ", ")
        end
        return show((function() {{script}} end)())
        """)[0]!;

    protected LuaFunction Function(string source) => (LuaFunction)Run($"return {source}")[0]!;

    /// <summary>Collects several times, because each side's garbage can hold the other's.</summary>
    protected void CollectEverything()
    {
        for (int round = 0; round < 3; round++)
            Lua.CollectGarbage();
    }
}
