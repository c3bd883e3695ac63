using System.Runtime.CompilerServices;
using Engine;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>A state's functions from boundary.lua, each known by its registry number.</summary>
internal sealed class Boundary : IDisposable
{
    private static readonly string[] StandardLibraries =
        ["base", "package", "table", "string", "math", "io", "os", "debug", "jit"];

    private readonly LuaState state;
    private readonly List<HostEntry> entries = [];
    private readonly List<DirectAccess> directAccessors = [];
    private readonly int connect;

    /// <summary>Opens the standard libraries in a new state and runs boundary.lua.</summary>
    public Boundary(LuaState state)
    {
        this.state = state;
        var lua = state.Stack;
        foreach (string library in StandardLibraries)
            OpenLibrary(lua, library, results: 0);

        lua.PushNewTable();
        FailureMark = lua.Register();
        lua.PushEmbeddedChunk("boundary.lua");
        lua.PushRegistered(FailureMark);
        OpenLibrary(lua, "ffi", results: 1);
        lua_pushnumber(lua.Handle, DirectSetter.Entry);
        lua.PushString(DirectSetter.EntryType);
        lua_pushnumber(lua.Handle, DirectGetter.Entry);
        lua.PushString(DirectGetter.EntryType);
        RunUnhandled(lua, arguments: 6, results: 1);

        (Guard, connect, OnError, TextOf) = (Take("guard"), Take("connect"), Take("onError"), Take("textOf"));
        (Get, Set, Find, Reserve) = (Take("get"), Take("set"), Take("find"), Take("reserve"));
        (NewInteger, IsUnsigned) = (Take("newInteger"), Take("isUnsigned"));
        (Open, Preload) = (Take("open"), Take("preload"));
        (Collector, StepCollector) = (Take("collector"), Take("stepCollector"));
        (SetDirectly, Pointer) = (Take("setDirectly"), Take("pointer"));
        ExplainWith = Take("explainWith");
        (GetDirectly, Gotten) = (Take("getDirectly"), Take("gotten"));
        lua.Truncate(0);

        // boundary.lua has left its hook on for this: LuaJIT's function that calls the hook is not exported.
        StopHook = lua_gethook(lua.Handle);
        lua_sethook(lua.Handle, 0, 0, 0);

        int Take(string name)
        {
            lua.PushString(name);
            lua_rawget(lua.Handle, -2);
            return lua.Register();
        }
    }

    /// <summary>The first result of a host function that has failed.</summary>
    public int FailureMark { get; }

    public int Guard { get; }

    /// <summary>The message handler of every call: gives an error its text and traceback.</summary>
    public int OnError { get; }

    /// <summary>An error value's text, which its own __tostring cannot keep from it.</summary>
    public int TextOf { get; }

    /// <summary>(explain): has <see cref="OnError"/> pass each error's text through a function of the binding.</summary>
    public int ExplainWith { get; }

    public int Get { get; }

    public int Set { get; }

    public int Find { get; }

    public int Reserve { get; }

    public int NewInteger { get; }

    public int IsUnsigned { get; }

    public int Open { get; }

    public int Preload { get; }

    public int Collector { get; }

    public int StepCollector { get; }

    /// <summary>The FFI's function for <see cref="DirectSetter.Entry"/>.</summary>
    public int SetDirectly { get; }

    /// <summary>The FFI's function for <see cref="DirectGetter.Entry"/>.</summary>
    public int GetDirectly { get; }

    /// <summary>The place where <see cref="GetDirectly"/> puts the value: a C array of one double.</summary>
    public int Gotten { get; }

    /// <summary>Turns an address, given as a number, into a pointer for the FFI.</summary>
    public int Pointer { get; }

    /// <summary>The native hook that stops a running script, once it is turned on for a count of one instruction.</summary>
    public nint StopHook { get; }

    /// <summary>Points <c>print</c> at the log, and the functions that load files at the file loader.</summary>
    public void ConnectToHost()
    {
        using var call = new LuaCall(state, connect);
        PushFunction("loadfile", Compile);
        PushFunction("print", lua => Write(Log.Info, lua));
        PushFunction("print", lua => Write(Log.Error, lua));
        call.Run();
    }

    /// <summary>Runs recursion.lua.</summary>
    public void LimitRecursion()
    {
        using var call = new LuaCall(state);
        call.Stack.PushEmbeddedChunk("recursion.lua");
        PushFunction("gsub", RequireRoom);
        call.Run();
    }

    /// <summary>Pushes a host function inside its guard.</summary>
    /// <param name="results">How many results the function always gives, if it is always the same: 0 or 1.</param>
    /// <param name="prefix">What comes before the name in messages: the dotted path of its table, and a point.</param>
    /// <param name="arguments">
    /// How many arguments every call passes, where that is always the same. The guard then names them, so that a
    /// compiled loop that calls the function stays compiled; a missing one arrives as nil, and any more are dropped.
    /// </param>
    public void PushFunction(
        string name, HostFunction function, int? results = null, string? prefix = null, int? arguments = null)
    {
        var lua = state.Stack;
        lua.PushRegistered(Guard);
        PushBareFunction(name, function, prefix);
        lua.Push(results);
        lua.Push(arguments);
        RunUnhandled(lua, arguments: 3, results: 1);
    }

    /// <summary>Pushes a host function that cannot fail, and so needs no guard.</summary>
    public void PushBareFunction(string name, HostFunction function, string? prefix = null)
    {
        var entry = new HostEntry(state, prefix, name, function);
        entries.Add(entry);
        entry.Push(state.Stack);
    }

    /// <summary>Keeps a direct getter or setter while the state lives, and gives the address that names it.</summary>
    public nint Connect(DirectAccess accessor)
    {
        directAccessors.Add(accessor);
        return accessor.Connect(state);
    }

    public void Dispose()
    {
        entries.ForEach(entry => entry.Dispose());
        directAccessors.ForEach(accessor => accessor.Dispose());
    }

    private static void OpenLibrary(LuaStack lua, string name, int results)
    {
        lua_pushcclosure(lua.Handle, NativeLibraries.LibraryOpener(name), 0);
        RunUnhandled(lua, arguments: 0, results);
    }

    private static void RunUnhandled(LuaStack lua, int arguments, int results)
    {
        if (lua_pcall(lua.Handle, arguments, results, 0) != 0)
            throw new ScriptException(lua.PopErrorText());
    }

    private static int RequireRoom(LuaStack lua) =>
        RuntimeHelpers.TryEnsureSufficientExecutionStack() ? 0 : throw new ScriptException("stack overflow");

    private static int Write(Action<string> log, LuaStack lua)
    {
        log(lua.Read<string>(1));
        return 0;
    }

    private static int Compile(LuaStack lua)
    {
        string name = lua.Read<string>(1);
        if (ScriptFileLoader.Current.ReadFile(name) is not { } code)
            return 0;
        if (lua.TryPushChunk(code, ScriptFileLoader.ChunkName(name), out string? problem))
            return 1;
        lua.PushNil();
        lua.PushString(problem);
        return 2;
    }
}
