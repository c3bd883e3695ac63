/*
 * Checks how long references between the host and Lua live, and how tables and functions are used
 * through them. Each side can keep a value of the other alive, so the tests drop one hold, force
 * collections and look at whether the value is still there. CollectEverything does this in several
 * rounds, Lua.Collect carries out releases that were put off, and weak references or weak tables
 * watch without holding.
 */
using System.Runtime.CompilerServices;
using Engine;
using Fixtures;

namespace Scripting.Tests;

public sealed class ReferenceTests : ScriptTest
{
    [Fact]
    public void A_value_has_one_reference_which_lasts_until_its_last_hold_is_dropped()
    {
        Run("game = { tick = function() end }");
        var first = Lua.GetFunction("game.tick")!;
        Assert.Same(first, Lua.GetTable("game")!.GetFunction("tick"));

        // Both lookups gave the same object and each took a hold. Dispose drops one at once and
        // ReleaseLater the other at the next Lua.Collect, so the call in between still works.
        first.Dispose();
        Lua.ReleaseLater(first);
        first.Call();
        Lua.Collect();
        Assert.Equal(-1, first.Number);
        Assert.Equal("LuaFunction has been disposed", Assert.Throws<ScriptException>(first.Call).Message);
    }

    [Fact]
    public void A_table_is_indexed_as_a_script_would_and_checks_kinds()
    {
        // The entry "start" is found only through __index; "stop" is nowhere and gives null, while
        // "count" is a number and makes GetFunction throw.
        var table = (LuaTable)Run("return setmetatable({ 7, 8, count = 3 }, { __index = { start = print } })")[0]!;
        Assert.Equal((2, 8, 3), (table.Length, table.Get<int>(2), table.Get<int>("count")));
        Assert.NotNull(table.GetFunction("start"));
        Assert.Null(table.GetFunction("stop"));
        var failure = Assert.Throws<ScriptTypeException>(() => table.GetFunction("count"));
        Assert.Equal("function expected, got number", failure.Message);
        Assert.Null(Lua.GetFunction("no.such.thing"));
        Assert.Contains("no.such.thing", Assert.Single(Host.Log.Take(LogLevel.Warning)));
    }

    [Fact]
    public void Calls_pass_exactly_their_arguments()
    {
        // The 0 before the arguments gives select a last value even when none are passed, so an
        // empty call records "0, 0". A null in the middle still counts: three arguments give "3,
        // 3".
        var record = Function("function(...) count, last = select('#', ...), select(-1, 0, ...) end");
        record.Call();
        Assert.Equal("0, 0", Show("return count, last"));
        record.Call("a", (string?)null, 3L);
        Assert.Equal("3, 3", Show("return count, last"));
        record.Invoke([.. Enumerable.Range(1, 500).Cast<object>()]);
        Assert.Equal("500, 500", Show("return count, last"));
    }

    [Fact]
    public void What_a_script_drops_is_freed_and_what_it_keeps_is_not()
    {
        var (kept, dropped) = (Give("kept"), Give("dropped"));
        Run("dropped = nil");
        CollectEverything();
        Assert.Equal((true, false), (kept.IsAlive, dropped.IsAlive));
    }

    [Fact]
    public void A_reference_that_the_host_drops_lets_go_of_its_value()
    {
        // The table holds its entry weakly, and Echo.Any makes a host reference to it, which is
        // then the one thing that could keep it.
        Run("watched = setmetatable({ {} }, { __mode = 'v' }) Echo.Any(watched[1])");
        CollectEverything();
        Assert.Equal("nil", Show("return watched[1]"));
    }

    /// <summary>
    /// Every step may collect the userdata of the friend while the host object lives on, so the
    /// next read has to find a usable one.
    /// </summary>
    [Fact]
    public void An_object_pushed_again_while_its_old_userdata_awaits_collection_stays_usable() => Run("""
        local owner = Puppy.New()
        owner.Friend = Animal.New("Bo")
        for i = 1, 50000 do
            assert(owner.Friend.Name == "Bo" and rawequal(owner.Friend, owner.Friend))
            collectgarbage("step")
        end
        """);

    /// <summary>
    /// Must not be inlined: the caller's frame could then keep the new puppy in a local or
    /// register, and the dropped one would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Give(string global) => new(Lua.Globals[global] = new Puppy());
}
