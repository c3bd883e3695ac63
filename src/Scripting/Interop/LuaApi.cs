using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>
/// The part of Lua's C interface that the host uses. Nothing here raises a Lua error or runs a metamethod, except
/// inside <see cref="lua_pcall"/>. A call that can allocate keeps its transition, because the allocator is in the host:
/// that is every push, since LuaJIT grows a full stack on its own. So does a call that can start a collection, because
/// the collector calls back into the host.
/// </summary>
internal static unsafe class LuaApi
{
    public const string Library = "luajit";
    public const int Registry = -10000;
    public const int Globals = -10002;
    public const int FirstUpvalue = -10003;
    public const int AllResults = -1;

    /// <summary>The free slots that Lua promises every host function.</summary>
    public const int GuaranteedSlots = 20;

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void lua_close(nint lua);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_getallocf(nint lua, nint* data);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_setallocf(nint lua, nint allocate, nint data);

    /// <summary>Safe on any thread, at any time: the state reads its hook between instructions.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_sethook(nint lua, nint hook, int mask, int count);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_gethook(nint lua);

    /// <summary>
    /// Sets how long the collector waits between cycles, as a percentage of the heap that the last left.
    /// </summary>
    public const int SetCollectorPause = 6;

    [DllImport(Library)]
    public static extern int lua_gc(nint lua, int what, int data);

    [DllImport(Library)]
    public static extern int lua_pcall(nint lua, int arguments, int results, int handler);

    [DllImport(Library)]
    public static extern int luaL_loadbuffer(nint lua, byte* code, nint length, byte* name);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint lua, byte* bytes, nint length);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint lua, nint function, int upvalues);

    [DllImport(Library)]
    public static extern void lua_createtable(nint lua, int elements, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdata(nint lua, nint size);

    /// <summary>Turns a number into its text in place, which allocates.</summary>
    [DllImport(Library, EntryPoint = "lua_tolstring")]
    public static extern byte* lua_numbertostring(nint lua, int index, nint* length);

    /// <summary>For strings only.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern byte* lua_tolstring(nint lua, int index, nint* length);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint lua);

    /// <summary>Downwards, or up into room that the stack has had, so that it allocates nothing.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint lua, int index);

    [DllImport(Library)]
    public static extern void lua_pushvalue(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_replace(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isnumber(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint lua, int index, int* isNumber);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_topointer(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_objlen(nint lua, int index);

    [DllImport(Library)]
    public static extern void lua_pushnil(nint lua);

    [DllImport(Library)]
    public static extern void lua_pushnumber(nint lua, double value);

    [DllImport(Library)]
    public static extern void lua_pushboolean(nint lua, int value);

    [DllImport(Library)]
    public static extern void lua_pushlightuserdata(nint lua, nint pointer);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rawget(nint lua, int table);

    [DllImport(Library)]
    public static extern void lua_rawset(nint lua, int table);

    [DllImport(Library)]
    public static extern void lua_rawgeti(nint lua, int table, int key);

    /// <summary>Only into a table that was made with room for the key, so that it allocates nothing.</summary>
    [DllImport(Library, EntryPoint = "lua_rawset"), SuppressGCTransition]
    public static extern void lua_rawsetinroom(nint lua, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint lua, int table, int key);

    [DllImport(Library)]
    public static extern int lua_getmetatable(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint lua, int index);

    [DllImport(Library)]
    public static extern int luaL_ref(nint lua, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint lua, int table, int reference);
    /// <summary>Fills the record's frame with the function at this level of the stack: 0 is the running one.</summary>
    [DllImport(Library)]
    public static extern int lua_getstack(nint lua, int level, DebugRecord* record);

    /// <summary>Reads what <paramref name="what"/> asks for ("Sl": the source and the line) into the record.</summary>
    [DllImport(Library)]
    public static extern int lua_getinfo(nint lua, byte* what, DebugRecord* record);

    /// <summary>What Lua tells of a frame of its stack.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct DebugRecord
    {
        public const int SourceLength = 60;

        public int Event;
        public byte* Name, NameWhat, What, Source;
        public int CurrentLine, Upvalues, LineDefined, LastLineDefined;
        public fixed byte ShortSource[SourceLength];
        private readonly int activeCall;
    }
}
