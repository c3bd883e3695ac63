using System.Runtime.CompilerServices;

namespace Scripting;

/// <summary>
/// A script function. Every call is protected: a script error arrives as a <see cref="ScriptException"/>. A call on
/// another thread is handed to the main thread while the caller waits, and does nothing if the state closes first.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaState state)
        : base(state)
    {
    }

    /// <summary>Begins a call with any arguments and typed results. Main thread only.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public LuaCall Begin() => new(State, LiveNumber);

    /// <summary>Calls the function and ignores its results. On the main thread, no form of this allocates.</summary>
    public void Call() => Call(default(Nothing), default(Nothing), default(Nothing), default(Nothing));

    /// <inheritdoc cref="Call()"/>
    public void Call<T1>(T1 first) => Call(first, default(Nothing), default(Nothing), default(Nothing));

    /// <inheritdoc cref="Call()"/>
    public void Call<T1, T2>(T1 first, T2 second) => Call(first, second, default(Nothing), default(Nothing));

    /// <inheritdoc cref="Call()"/>
    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third) => Call(first, second, third, default(Nothing));

    /// <inheritdoc cref="Call()"/>
    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (!State.IsOnMainThread)
        {
            HandOver(first, second, third, fourth);
            return;
        }

        using var call = BeginOnMainThread();
        PushIfGiven(call.Stack, first);
        PushIfGiven(call.Stack, second);
        PushIfGiven(call.Stack, third);
        PushIfGiven(call.Stack, fourth);
        call.RunForNothing(CountOf<T1>() + CountOf<T2>() + CountOf<T3>() + CountOf<T4>());
    }

    /// <summary>Calls the function with each element as one argument, and returns all its results.</summary>
    public object?[] Invoke(params ReadOnlySpan<object?> arguments)
    {
        if (!State.IsOnMainThread)
            return HandOver(arguments.ToArray());

        using var call = Begin();
        call.Spread(arguments);
        call.Run();
        return call.Results();
    }

    public override string ToString() => $"function: 0x{Address:x8}";

    /// <summary>Begins a call for a caller that has made sure that it is on the main thread.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal LuaCall BeginOnMainThread() => new(State, LiveNumber, isOnMainThread: true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CountOf<T>() => typeof(T) == typeof(Nothing) ? 0 : 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PushIfGiven<T>(LuaStack lua, T argument)
    {
        if (typeof(T) != typeof(Nothing))
            lua.Push(argument);
    }

    private object?[] HandOver(params object?[] arguments)
    {
        object?[] given = Array.FindAll(arguments, argument => argument is not Nothing);
        return (object?[]?)State.HandOver.Run(() => Invoke(given)) ?? [];
    }

    /// <summary>Stands for an argument that the call does not have. The JIT drops its push.</summary>
    private readonly struct Nothing;
}
