using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Where the engine calls a game's code: an error that leaves the call is logged, and the frame goes on.
/// </summary>
public static class Guard
{
    public static void Run(Action call) => Run(static call => call(), call);

    public static void Run<T>(Action<T> call, T argument)
    {
        try
        {
            // Hooks that set one another off without end must not use up the thread's stack.
            RuntimeHelpers.EnsureSufficientExecutionStack();
            call(argument);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Calls each listener of an event on its own, so that one that fails does not silence the others.
    /// </summary>
    public static void Raise<TListener, TArguments>(
        TListener? listeners, TArguments arguments, Action<TListener, TArguments> call)
        where TListener : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(static state => state.call(state.listener, state.arguments), (call, listener, arguments));
    }
}
