using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>A state's references by the address of their values, and its pending-release list.</summary>
internal sealed class ReferenceTable(LuaState state)
{
    private const int FirstCollectionAt = 32_768;

    private readonly Dictionary<nint, Entry> entries = [];
    private readonly ConcurrentQueue<LuaReference> pending = new();
    private int collectAt = FirstCollectionAt;

    /// <summary>Takes a hold on the table, function, thread or userdata at a place.</summary>
    public unsafe LuaReference Hold(LuaStack lua, int index)
    {
        if (entries.Count >= collectAt)
            CollectBothHeaps();

        nint address = (nint)lua_topointer(lua.Handle, index);
        if (entries.TryGetValue(address, out var entry))
        {
            if (entry.Reference.TryGetTarget(out var known))
            {
                known.Holds++;
                return known;
            }

            Remove(address);
        }

        var reference = lua.TypeAt(index) switch
        {
            LuaType.Function => new LuaFunction(state),
            LuaType.Table => new LuaTable(state),
            _ => new LuaReference(state),
        };
        lua_pushvalue(lua.Handle, index);
        (reference.Number, reference.Address, reference.Holds) = (lua.Register(), address, 1);
        entries.Add(address, new Entry(reference.Number, new WeakGCHandle<LuaReference>(reference)));
        return reference;
    }

    public void Free(LuaReference reference)
    {
        Remove(reference.Address);
        reference.Number = LuaReference.Released;
    }

    public void ReleaseLater(LuaReference reference) => pending.Enqueue(reference);

    public void ReleasePending()
    {
        while (pending.TryDequeue(out var reference))
            reference.Dispose();
    }

    /// <summary>Frees the values whose references the host dropped without releasing them.</summary>
    public void ForgetDropped()
    {
        foreach (var (address, entry) in entries)
        {
            if (!entry.Reference.TryGetTarget(out _))
                Remove(address);
        }
    }

    /// <summary>Marks every reference as released, leaving the values to the closing state.</summary>
    public void ReleaseAll()
    {
        foreach (var (_, weak) in entries.Values)
        {
            if (weak.TryGetTarget(out var reference))
                reference.Number = LuaReference.Released;
            weak.Dispose();
        }

        entries.Clear();
        pending.Clear();
    }

    // Each collector takes what the other's garbage holds for live data, and paces itself by that. When a script
    // drops callbacks fast, both would fall further and further behind.
    private void CollectBothHeaps()
    {
        collectAt = entries.Count * 2;
        state.CollectGarbage();
        collectAt = Math.Max(FirstCollectionAt, entries.Count * 2);
    }

    private void Remove(nint address)
    {
        entries.Remove(address, out var entry);
        luaL_unref(state.RunningThread, Registry, entry.Number);
        entry.Reference.Dispose();
    }

    private readonly record struct Entry(int Number, WeakGCHandle<LuaReference> Reference);
}
