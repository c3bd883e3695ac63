using System.Runtime.CompilerServices;
using Engine;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// The host objects that scripts hold. Each has one userdata, which contains the number of its slot here; the slot
/// keeps the object alive until Lua collects the userdata.
/// </summary>
internal sealed unsafe class ObjectTable
{
    private readonly Dictionary<object, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeSlots = new();

    // The registry number of a table with weak values, from slot number to userdata.
    private readonly int userdataBySlot;

    // The registry number of a table from the slot of a scene object or component to the userdata of its transform.
    private readonly int transformBySlot;
    private Slot[] slots = new Slot[256];
    private int usedSlots;

    public ObjectTable(LuaStack lua)
    {
        lua.PushNewTable();
        lua.PushNewTable();
        lua.PushString("__mode");
        lua.PushString("v");
        lua_rawset(lua.Handle, -3);
        lua_setmetatable(lua.Handle, -2);
        userdataBySlot = lua.Register();
        lua.PushNewTable();
        transformBySlot = lua.Register();
    }

    /// <summary>The host object at a place; none when the value is no host object, or its object is gone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? At(LuaStack lua, int index) => SlotAt(lua, index) is >= 0 and var slot ? slots[slot].Target : null;

    /// <summary>The host object of a userdata that carries a class's metatable; none when its object is gone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? AtUserdata(int* userdata) => SlotOf(userdata) is >= 0 and var slot ? slots[slot].Target : null;

    /// <summary>Whether a place holds a host object's userdata whose object is destroyed or gone.</summary>
    public bool IsGone(LuaStack lua, int index) =>
        SlotAt(lua, index) is >= 0 and var slot && slots[slot].Target is null or EngineObject { IsDestroyed: true };

    /// <summary>The id of the engine object at a place, even if that is gone; 0 for any other value.</summary>
    public int InstanceIdAt(LuaStack lua, int index) =>
        SlotAt(lua, index) is >= 0 and var slot ? slots[slot].InstanceId : 0;

    /// <summary>
    /// The registry number of the table from slot number to userdata, whose values are weak: a slot whose userdata has
    /// been collected, or waits for its finaliser, has none there.
    /// </summary>
    public int UserdataBySlot => userdataBySlot;

    /// <summary>The slot of the newest userdata that scripts were given for an object, which may since be gone.</summary>
    public bool TryGetSlot(object target, out int slot) => slotOf.TryGetValue(target, out slot);

    public void Push(LuaStack lua, object target)
    {
        if (slotOf.TryGetValue(target, out int slot))
        {
            lua.PushRegistered(userdataBySlot);
            lua_rawgeti(lua.Handle, -1, slot);
            lua_replace(lua.Handle, -2);
            if (!lua.IsNil(-1))
                return;

            // The old userdata is dead and waits for its finaliser.
            lua.Pop();
        }

        PushNew(lua, target);
    }

    /// <summary>The finaliser of every host object's userdata.</summary>
    public int Release(LuaStack lua)
    {
        if (SlotAt(lua, 1) is >= 0 and var slot)
        {
            lua.PushRegistered(transformBySlot);
            lua.PushNil();
            lua_rawseti(lua.Handle, -2, slot);
            lua.Pop();
            Empty(slot);
            slots[slot] = default;
            freeSlots.Push(slot);
        }

        return 0;
    }

    /// <summary>
    /// Lets go of destroyed engine objects, which are nil to scripts anyway. This breaks the cycle between a
    /// component and a listener of its own that refers to it, which neither collector can see whole.
    /// </summary>
    public void ForgetDestroyed()
    {
        for (int slot = 0; slot < usedSlots; slot++)
        {
            if (slots[slot].Target is EngineObject { IsDestroyed: true })
                Empty(slot);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SlotAt(LuaStack lua, int index)
    {
        int* userdata = (int*)lua_touserdata(lua.Handle, index);
        return userdata is null || lua_objlen(lua.Handle, index) != sizeof(int) ? -1 : SlotOf(userdata);
    }

    /// <summary>The slot whose number a userdata holds, if the slot belongs to that userdata.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SlotOf(int* userdata)
    {
        int slot = *userdata;
        return (uint)slot < (uint)slots.Length && slots[slot].Userdata == (nint)userdata ? slot : -1;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushNew(LuaStack lua, object target)
    {
        int metatable = lua.State.Types.MetatableFor(target.GetType());

        // Allocated first: it can run finalisers, and they change the slots.
        int* userdata = (int*)lua_newuserdata(lua.Handle, sizeof(int));
        int slot = *userdata = TakeSlot();
        slots[slot] = new Slot(target, (nint)userdata, (target as EngineObject)?.InstanceId ?? 0);
        slotOf[target] = slot;

        lua.PushRegistered(metatable);
        lua_setmetatable(lua.Handle, -2);
        lua.PushRegistered(userdataBySlot);
        lua_pushvalue(lua.Handle, -2);
        lua_rawseti(lua.Handle, -2, slot);
        lua.Pop();

        var transform = target switch
        {
            Transform => null,
            SceneObject sceneObject => sceneObject.Transform,
            Component component => component.SceneObject?.Transform,
            _ => null,
        };
        if (transform is { IsDestroyed: false })
            Hold(lua, slot, transform);
    }

    /// <summary>
    /// Has the userdata of a scene object or a component hold that of its transform. A loop that reads the transform of
    /// each then reads it directly from its first turn on, and does not make it again after each collection.
    /// </summary>
    private void Hold(LuaStack lua, int slot, Transform transform)
    {
        lua.PushRegistered(transformBySlot);
        Push(lua, transform);
        lua_rawseti(lua.Handle, -2, slot);
        lua.Pop();
    }

    private int TakeSlot()
    {
        if (freeSlots.TryPop(out int slot))
            return slot;
        if (usedSlots == slots.Length)
            Array.Resize(ref slots, usedSlots * 2);
        return usedSlots++;
    }

    private void Empty(int slot)
    {
        if (slots[slot].Target is { } target && slotOf.Remove(target, out int newest) && newest != slot)
            slotOf.Add(target, newest);
        slots[slot].Target = null;
    }

    private record struct Slot(object? Target, nint Userdata, int InstanceId);
}
