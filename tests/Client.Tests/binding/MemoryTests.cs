/*
 * Measures the managed and the Lua heap around work that makes garbage, and asks that neither
 * grows beyond a slack. Weigh collects on both sides before it reads them, so what remains is what
 * something still holds.
 */
using System.Runtime.CompilerServices;
using Scripting;

namespace Client.Tests.Binding;

public sealed class MemoryTests : BoundTest
{
    // A leak of ten bytes for each thing made would be well over this.
    private const int Slack = 5_000_000;

    [Theory]
    [InlineData("System.Action(function() return i end, {})")]
    [InlineData("System.Collections.Generic.List_string.New()")]
    public void A_million_made_and_dropped_leave_both_heaps_flat(string making)
    {
        // The first 100,000 let caches and buffers reach their size before the first weighing.
        // Ranges start at long.MinValue because shrinking is fine.
        var make = Evaluate<LuaFunction>($"function(count) for i = 1, count do {making} end end");
        make.Call(100_000);
        var before = Weigh();
        make.Call(1_000_000);
        // Read before any forced collection: Lua's own collector must have kept pace during the
        // million.
        Assert.InRange(Lua.UsedBytes - before.Lua, long.MinValue, 2 * Slack);

        var after = Weigh();
        Assert.InRange(after.Managed - before.Managed, long.MinValue, Slack);
        Assert.InRange(after.Lua - before.Lua, long.MinValue, Slack);
    }

    [Fact]
    public void A_destroyed_object_is_freed_although_a_script_still_holds_it()
    {
        // The script's global kept still refers to the userdata, so the host side must let go of
        // the object by itself.
        var weak = GiveObjectTo(Evaluate<LuaFunction>("function(thing) kept = thing thing:DestroyNow() end"));
        Host.Step();
        Weigh();
        Assert.False(weak.IsAlive);
    }

    [Fact]
    public void Large_objects_that_a_script_drops_are_let_go_although_they_weigh_nothing_to_lua()
    {
        // Even at one byte a pixel, 100 kept textures would hold 26 million bytes, far over the 10
        // million allowed.
        var dropOne = Evaluate<LuaFunction>("function() Engine.ImageTexture.New(512, 512) end");
        var before = Weigh();
        for (int frame = 0; frame < 100; frame++)
        {
            dropOne.Call();
            Lua.Collect();
        }

        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - before.Managed, long.MinValue, 2 * Slack);
    }

    /// <summary>
    /// Kept out of line so that no local of the caller's frame holds the thing while the test
    /// collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference GiveObjectTo(LuaFunction receiver)
    {
        var thing = Make("thing");
        receiver.Call(thing);
        return new WeakReference(thing);
    }

    private (long Managed, long Lua) Weigh()
    {
        // Each side's garbage can hold the other's.
        for (int pass = 0; pass < 3; pass++)
            Lua.CollectGarbage();
        return (GC.GetTotalMemory(forceFullCollection: true), Lua.UsedBytes);
    }
}
