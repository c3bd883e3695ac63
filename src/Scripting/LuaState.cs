using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Text;
using Engine;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// One Lua state, with the standard libraries (but not <c>bit</c>) and the base types of the binding layer. It
/// belongs to the thread that made it: the main thread.
/// </summary>
public sealed class LuaState : IDisposable
{
    // Lua limits the depth of its own stacks only. Calls that pass through the host use up the thread's.
    private const int MaxCallDepth = 200;

    private const int PacingBytes = 1 << 20;
    private const int CollectorPause = 300;
    private const int CountHook = 8;

    // A frame of a game that runs takes a small part of this: a call that lasts as long is stuck.
    private static readonly TimeSpan StopPatience = TimeSpan.FromMilliseconds(500);

    // The states that are open, for a signal to find the running scripts in. Closing one takes this lock.
    private static readonly List<LuaState> OpenStates = [];

    private static Task? rehearsal;

    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private readonly HeapCeiling heap;
    private int callDepth;
    private int outermostCalls;
    private volatile bool isStopping;
    private int managedCollections;
    private long pacedBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>A new state waits for the rehearsal, if one is under way.</summary>
    /// <param name="heapCeiling">The bytes that its heap may hold; past them, an allocation is "not enough memory".</param>
    public LuaState(long heapCeiling = HostOptions.DefaultScriptHeapCeiling)
        : this(isRehearsal: false, heapCeiling)
    {
    }

    private LuaState(bool isRehearsal, long heapCeiling)
    {
        if (!isRehearsal)
            Interlocked.Exchange(ref rehearsal, null)?.Wait();
        NativeLibraries.RequireLuaJit();
        RunningThread = Pointer = luaL_newstate();
        heap = new HeapCeiling(Pointer, heapCeiling);
        if (!isRehearsal)
            MachineCodeStops.Follow(Pointer);
        // Every vector that a script reads from the host, or makes outside a compiled loop, is a table of its own: many
        // thousands of them a frame in a crowd. With the usual pause, a cycle starts whenever the heap has doubled, and
        // marks everything alive again to free a frame's worth of those. Letting the heap grow threefold first marks
        // the living half as often; a larger pause lets the host objects that only Lua holds pile up for too long.
        lua_gc(Pointer, SetCollectorPause, CollectorPause);
        LuaDebugDelegate.OnLuaStateInited(Pointer);
        References = new ReferenceTable(this);
        Boundary = new Boundary(this);
        Boundary.ConnectToHost();
        Boundary.LimitRecursion();
        ValueTables = new ValueTables(Stack);
        Objects = new ObjectTable(Stack);
        Types = new TypeRegistry(this);
        BaseTypes.Register(this);
        lock (OpenStates)
            OpenStates.Add(this);
    }

    /// <summary>The native state; zero once it is closed.</summary>
    public nint Pointer { get; private set; }

    public bool IsClosed { get; private set; }

    public bool IsOnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>The stack of the Lua thread that is running.</summary>
    public LuaStack Stack => new(this, RunningThread);

    /// <summary>The tables through which scripts reach the host.</summary>
    public TypeRegistry Types { get; }

    public AdapterCache Adapters { get; } = new();

    internal TextCache Texts { get; } = new();

    /// <summary>The table of globals. The state keeps this reference; do not release it.</summary>
    public LuaTable Globals => field is { IsAlive: true } ? field : field = Stack.Read<LuaTable>(LuaApi.Globals);

    /// <summary>The memory that Lua is using.</summary>
    public long UsedBytes => (long)(RunCollector("count") * 1024);

    /// <summary>The bytes that the heap may hold.</summary>
    public long HeapCeiling => heap.Ceiling;

    internal nint RunningThread { get; set; }

    internal Boundary Boundary { get; }

    internal HeapCeiling Heap => heap;

    internal ReferenceTable References { get; }

    internal ObjectTable Objects { get; }

    internal ValueTables ValueTables { get; }

    internal HandOver HandOver { get; } = new();

    /// <summary>
    /// Whether a getter or setter that compiled scripts call directly is running: no call may enter meanwhile.
    /// </summary>
    internal bool IsAccessingDirectly { get; set; }

    /// <summary>What the direct accessor that failed last has thrown, until the script side raises it.</summary>
    internal ExceptionDispatchInfo? DirectFailure { get; set; }

    /// <summary>Kept to become the inner exception of the script error that it causes.</summary>
    internal Exception? LastHostFailure { get; set; }

    private bool HasRoomToNest => callDepth < MaxCallDepth && RuntimeHelpers.TryEnsureSufficientExecutionStack();

    /// <summary>
    /// Builds a state on a thread of its own, has <paramref name="fill"/> fill it, and closes it again: the runtime
    /// loads the types and readies the code of that work on the way, for good. Begun early, this is done while the main
    /// thread loads the game and opens the window, rather than when it starts the scripts. The next state waits for it.
    /// </summary>
    public static void Rehearse(Action<LuaState> fill) => rehearsal = Task.Factory.StartNew(
        () =>
        {
            try
            {
                using var state = new LuaState(isRehearsal: true, HostOptions.DefaultScriptHeapCeiling);
                fill(state);
            }
            catch (Exception)
            {
                // The real start meets the same fault, and reports it where it belongs.
            }
        },
        TaskCreationOptions.LongRunning);

    /// <summary>Opens one more of LuaJIT's own libraries, such as "bit".</summary>
    public void OpenLibrary(string name) => Install(Boundary.Open, name, NativeLibraries.LibraryOpener(name));

    /// <summary>Opens an installed native module, such as "lpeg".</summary>
    public void OpenNativeModule(string name) => Install(Boundary.Open, name, NativeLibraries.ModuleOpener(name));

    /// <summary>Makes an installed native module, such as "socket.core", available to <c>require</c>.</summary>
    public void PreloadNativeModule(string name) => Install(Boundary.Preload, name, NativeLibraries.ModuleOpener(name));

    /// <summary>Opens a module of host functions, as a global and for <c>require</c>.</summary>
    public LuaTable OpenModule(string name, params ReadOnlySpan<(string Name, HostFunction Function)> functions)
    {
        var module = NewTable();
        foreach (var function in functions)
        {
            using var value = NewFunction($"{name}.{function.Name}", function.Function);
            module.Set(function.Name, value);
        }

        using var loaded = GetTable("package.loaded");
        loaded?.Set(name, module);
        Globals.Set(name, module);
        return module;
    }

    /// <summary>Runs script text and returns its results.</summary>
    public object?[] DoString(string chunk, string chunkName = "LuaState") =>
        DoBytes(Encoding.UTF8.GetBytes(chunk), chunkName);

    /// <summary>Runs a script file from the file loader and returns its results.</summary>
    public object?[] DoFile(string fileName) => DoBytes(
        ScriptFileLoader.Current.ReadFile(fileName)
            ?? throw new ScriptException($"cannot open {fileName}: no such script file"),
        ScriptFileLoader.ChunkName(fileName));

    /// <summary>Loads a module as a script's <c>require</c> does.</summary>
    public void Require(string moduleName)
    {
        using var require = GetFunction("require");
        require?.Call(moduleName);
    }

    /// <summary>The function under a global name or a dotted path, or none.</summary>
    public LuaFunction? GetFunction(string path, bool logMiss = true) => Find<LuaFunction>("function", path, logMiss);

    /// <summary>The table under a global name or a dotted path, or none.</summary>
    public LuaTable? GetTable(string path, bool logMiss = true) => Find<LuaTable>("table", path, logMiss);

    public LuaTable NewTable()
    {
        using var call = new LuaCall(this);
        Stack.PushNewTable();
        return Stack.Read<LuaTable>(call.First);
    }

    /// <summary>A script function for a host function, which is then kept for the life of the state.</summary>
    /// <param name="results">How many results the function always gives, if that is always 0 or always 1.</param>
    public LuaFunction NewFunction(string name, HostFunction function, int? results = null)
    {
        using var call = new LuaCall(this);
        Boundary.PushFunction(name, function, results);
        return Stack.Read<LuaFunction>(call.First);
    }

    /// <summary>A function that the state keeps under a registry number.</summary>
    internal LuaFunction Registered(int number)
    {
        using var call = new LuaCall(this);
        Stack.PushRegistered(number);
        return Stack.Read<LuaFunction>(call.First);
    }

    /// <summary>Drops one hold on a reference at the next collection step.</summary>
    public void ReleaseLater(LuaReference? reference)
    {
        if (reference.IsAlive)
            References.ReleaseLater(reference);
    }

    /// <summary>
    /// The collection step, once a frame: serves other threads, carries out the pending releases, and frees whatever
    /// the host has dropped.
    /// </summary>
    public void Collect()
    {
        HandOver.Serve();
        if (IsClosed)
            return;
        References.ReleasePending();
        PaceCollector();
        if (managedCollections != GC.CollectionCount(0))
            Sweep();
    }

    /// <summary>Runs a full collection in Lua and then in the host, and frees what that leaves unused.</summary>
    public void CollectGarbage()
    {
        RunCollector("collect");
        GC.Collect();
        Sweep();
    }

    /// <summary>
    /// Stops each script that is running now and is still in the same call a moment later: at its next instruction,
    /// with an error that says so, whose place and traceback are logged as those of any other error. A loop that LuaJIT
    /// runs as machine code is sent back to the interpreter first (<see cref="MachineCodeStops"/>). Any thread may ask.
    /// </summary>
    public static void StopStuckScripts()
    {
        (LuaState State, int Calls)[] running;
        lock (OpenStates)
        {
            running = [.. OpenStates
                .Where(state => Volatile.Read(ref state.callDepth) > 0)
                .Select(state => (state, Volatile.Read(ref state.outermostCalls)))];
        }

        if (running.Length > 0)
            _ = Task.Delay(StopPatience).ContinueWith(_ => Stop(running), TaskScheduler.Default);
    }

    /// <summary>Closes the state. Asked for by a script, this takes effect when the outermost call ends.</summary>
    public void Dispose()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        HandOver.Dispose();
        References.ReleaseAll();
        if (callDepth == 0)
            CloseNativeState();
    }

    /// <param name="isOnMainThread">Whether the caller has made sure of that already, which saves a look-up.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void EnterCall(bool isOnMainThread = false)
    {
        if (Pointer == 0 || IsAccessingDirectly || !(isOnMainThread || IsOnMainThread)
            || (callDepth > 0 && !HasRoomToNest))
            throw CannotEnter();
        if (callDepth == 0)
        {
            if (heap.HasRefused)
                CollectAfterRefusal();
            outermostCalls++;
        }

        callDepth++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void LeaveCall()
    {
        if (--callDepth == 0 && (IsClosed || isStopping))
            EndOutermostCall();
    }

    private ScriptException CannotEnter() => new(
        Pointer == 0 ? "The script state is closed."
        : !IsOnMainThread ? "Only the main thread may enter the script state."
        : IsAccessingDirectly ? "A getter or setter that compiled scripts call directly may not call a script."
        : "stack overflow (calls between scripts and the host are nested too deeply)");

    private static void Stop((LuaState State, int Calls)[] running)
    {
        lock (OpenStates)
        {
            foreach (var (state, calls) in running)
            {
                if (state.Pointer == 0 || Volatile.Read(ref state.callDepth) == 0
                    || Volatile.Read(ref state.outermostCalls) != calls)
                    continue;
                // Off again when the outermost call ends, lest the hook stop a script that the quit runs.
                state.isStopping = true;
                lua_sethook(state.Pointer, state.Boundary.StopHook, CountHook, 1);
                MachineCodeStops.Reach(state.Pointer);
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EndOutermostCall()
    {
        if (isStopping)
        {
            isStopping = false;
            lua_sethook(Pointer, 0, 0, 0);
        }

        if (IsClosed)
            CloseNativeState();
    }

    // The heap that a refusal leaves is mostly garbage, which LuaJIT, not collecting in an emergency, would go on
    // refusing to grow past until a cycle ends: a full collection frees it before any script runs again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CollectAfterRefusal()
    {
        heap.Forgive();
        Guard.Run(static state => state.RunCollector("collect"), this);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CloseNativeState()
    {
        // With the pointer gone, the finalisers that run now cannot call back into the state.
        nint pointer = Pointer;
        lock (OpenStates)
        {
            OpenStates.Remove(this);
            Pointer = 0;
        }

        MachineCodeStops.Release(pointer);
        heap.GiveBack();
        lua_close(pointer);
        heap.Dispose();
        References.ReleaseAll();
        Boundary.Dispose();
    }

    /// <summary>Lets go of what only the state's own books still mention.</summary>
    private void Sweep()
    {
        managedCollections = GC.CollectionCount(0);
        References.ForgetDropped();
        Adapters.ForgetCollected();
        Objects.ForgetDestroyed();
    }

    // A host object weighs a few bytes to Lua, however large it is, and stays until Lua has collected it. So what the
    // host allocates counts towards Lua's next collection as well.
    private void PaceCollector()
    {
        long unpaced = GC.GetAllocatedBytesForCurrentThread() - pacedBytes;
        if (unpaced < PacingBytes)
            return;

        pacedBytes += unpaced;
        using var call = new LuaCall(this, Boundary.StepCollector);
        call.Push((int)Math.Min(unpaced / 1024, int.MaxValue));
        call.Run();
    }

    private double RunCollector(string option)
    {
        using var call = new LuaCall(this, Boundary.Collector);
        call.Push(option);
        call.Run();
        return call.Result<double>();
    }

    private object?[] DoBytes(byte[] code, string chunkName)
    {
        using var call = new LuaCall(this);
        Stack.PushChunk(code, chunkName);
        call.Run();
        return call.Results();
    }

    private void Install(int installer, string name, nint opener)
    {
        using var call = new LuaCall(this, installer);
        call.Push(name);
        lua_pushcclosure(RunningThread, opener, 0);
        call.Run();
    }

    private T? Find<T>(string kind, string path, bool logMiss)
        where T : LuaReference
    {
        using var call = new LuaCall(this, Boundary.Find);
        call.Push(path);
        call.Run();
        if (Stack.Is<T>(call.First))
            return Stack.Read<T>(call.First);
        if (logMiss)
            Log.Warning($"Lua {kind} {path} does not exist.");
        return null;
    }
}
