/*
 * Checks that a ceiling of 4 MiB stops a script's growing table but not an 8 MiB string that the
 * host pushes.
 */
namespace Scripting.Tests;

public sealed class HeapCeilingTests : EngineTest
{
    [Fact]
    public void Only_a_script_is_refused_and_the_host_may_go_past_the_ceiling()
    {
        using var lua = new LuaState(heapCeiling: 4L << 20);

        var failure = Assert.Throws<ScriptException>(() => lua.DoString("local t = {} for i = 1, 1e7 do t[i] = i end"));
        lua.Globals["text"] = new string('x', 8 << 20);

        Assert.Equal("not enough memory", failure.Message);
        // Lua counts its memory in KiB, so 8 * 1024 is 8 MiB.
        Assert.Equal([(double)(8 << 20), true], lua.DoString("return #text, collectgarbage('count') > 8 * 1024"));
    }
}
