using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// A host function that scripts can call. It finds its arguments on the stack, pushes its results and returns how
/// many they are. Whatever it throws becomes an error in the calling script.
/// </summary>
public delegate int HostFunction(LuaStack lua);

/// <summary>The way from Lua into one host function. No exception and no Lua error crosses it.</summary>
internal sealed unsafe class HostEntry : IDisposable
{
    private readonly LuaState state;
    private readonly string? prefix;
    private readonly string name;
    private readonly HostFunction function;
    private GCHandle<HostEntry> handle;

    /// <param name="prefix">What comes before the name in messages: the dotted path of its table, and a point.</param>
    public HostEntry(LuaState state, string? prefix, string name, HostFunction function)
    {
        (this.state, this.prefix, this.name, this.function) = (state, prefix, name, function);
        handle = new GCHandle<HostEntry>(this);
    }

    /// <summary>Pushes the bare function, which returns its failures for the guard in boundary.lua to raise.</summary>
    public void Push(LuaStack lua)
    {
        lua_pushlightuserdata(lua.Handle, GCHandle<HostEntry>.ToIntPtr(handle));
        lua_pushcclosure(lua.Handle, (nint)(delegate* unmanaged<nint, int>)&Enter, 1);
    }

    public void Dispose() => handle.Dispose();

    [UnmanagedCallersOnly]
    private static int Enter(nint thread)
    {
        var entry = GCHandle<HostEntry>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalue)).Target;
        var state = entry.state;
        var lua = new LuaStack(state, thread);
        nint caller = state.RunningThread;
        state.RunningThread = thread;
        var heap = state.Heap;
        bool wasScriptRunning = heap.IsScriptRunning;
        heap.IsScriptRunning = false;
        int results;
        try
        {
            results = entry.function(lua);
        }
        catch (Exception failure)
        {
            results = entry.Report(lua, failure);
        }

        state.RunningThread = caller;
        heap.IsScriptRunning = wasScriptRunning;
        return results;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Report(LuaStack lua, Exception failure)
    {
        const int NoPosition = 0, CallersPosition = 2;

        // A list's Sort hides the error of its comparison inside one of its own.
        if (failure is InvalidOperationException { InnerException: ScriptException hidden })
            failure = hidden;

        // A converter that cannot be made says why from inside the initialiser of its field.
        if (failure is TypeInitializationException { InnerException: { } cause })
            failure = cause;
        if (failure is not ScriptException)
            state.LastHostFailure = failure;
        string text = new Misuse(prefix + name, function).Describe(lua, failure);
        lua.Truncate(0);
        lua.PushRegistered(state.Boundary.FailureMark);
        lua.PushString(text);
        lua.Push(failure is ScriptException { HasTraceback: true } ? NoPosition : CallersPosition);
        return 3;
    }
}
