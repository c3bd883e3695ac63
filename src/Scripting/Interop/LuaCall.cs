using System.Runtime.CompilerServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// One protected call of a script function, on the main thread: push the arguments, <see cref="Run"/>, read the
/// results. Disposing of it ends the call and leaves the stack as it was, whatever has happened.
/// </summary>
public readonly ref struct LuaCall : IDisposable
{
    private readonly LuaStack lua;
    private readonly int bottom;

    /// <summary>Begins a call of the function that is pushed next.</summary>
    /// <param name="isOnMainThread">Whether the caller has made sure of that already.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal LuaCall(LuaState state, bool isOnMainThread = false)
    {
        state.EnterCall(isOnMainThread);
        lua = state.Stack;
        bottom = lua.Count;
        lua.PushRegistered(state.Boundary.OnError);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal LuaCall(LuaState state, int function, bool isOnMainThread = false)
        : this(state, isOnMainThread) => lua.PushRegistered(function);

    /// <summary>The stack that the arguments go on.</summary>
    public LuaStack Stack => lua;

    /// <summary>The function's place, and after the call that of its first result.</summary>
    internal int First => bottom + 2;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T argument) => lua.Push(argument);

    /// <summary>Pushes every element as an argument of its own.</summary>
    public void Spread(ReadOnlySpan<object?> arguments)
    {
        lua.Reserve(arguments.Length);
        foreach (object? argument in arguments)
            lua.Push(argument);
    }

    /// <exception cref="ScriptException">The script raised an error.</exception>
    public void Run()
    {
        var heap = lua.State.Heap;
        bool wasRunning = heap.IsScriptRunning;
        heap.IsScriptRunning = true;
        int status = lua_pcall(lua.Handle, lua.Count - First, AllResults, bottom + 1);
        heap.IsScriptRunning = wasRunning;
        if (status != 0)
            throw Failure();
    }

    /// <summary>Runs a call of so many arguments, and drops its results.</summary>
    /// <exception cref="ScriptException">The script raised an error.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void RunForNothing(int arguments)
    {
        var heap = lua.State.Heap;
        bool wasRunning = heap.IsScriptRunning;
        heap.IsScriptRunning = true;
        int status = lua_pcall(lua.Handle, arguments, 0, bottom + 1);
        heap.IsScriptRunning = wasRunning;
        if (status != 0)
            throw Failure();
    }

    /// <summary>
    /// The first result. Nil gives none where the type has that; no result at all is always an error.
    /// </summary>
    public T? Result<T>()
    {
        if (default(T) is null && lua.Count >= First && lua.IsAbsent(First))
            return default;
        var converter = ConverterOf<T>.Instance;
        return converter.TakesAsResult(lua, First) && converter.TryRead(lua, First, out var value)
            ? value
            : throw lua.Mismatch(First, converter).At(0);
    }

    /// <summary>Every result, each as the host value that is nearest to it.</summary>
    public object?[] Results() => lua.ReadRest<object>(First);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Dispose()
    {
        lua.Truncate(bottom);
        lua.State.LeaveCall();
    }

    /// <summary>Runs the call and pushes its one result where the call began.</summary>
    internal void RunForValue()
    {
        try
        {
            Run();
            lua.Truncate(First);
            lua_replace(lua.Handle, bottom + 1);
        }
        catch
        {
            lua.Truncate(bottom);
            throw;
        }
        finally
        {
            lua.State.LeaveCall();
        }
    }

    private ScriptException Failure()
    {
        string text = Traceback.Tidy(lua.PopErrorText());
        var cause = lua.State.LastHostFailure;
        return new ScriptException(text, cause is not null && text.Contains(cause.Message) ? cause : null);
    }
}
