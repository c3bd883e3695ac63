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
    /// Calls <paramref name="call"/> for each item in turn. One that fails is logged, and those after it are still
    /// called.
    /// </summary>
    /// <returns>Whether none failed.</returns>
    public static bool RunEach<TItem, TState>(ReadOnlySpan<TItem> items, TState state, Action<TItem, TState> call)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        bool hasFailed = false;
        // One guarded stretch for the whole run rather than one for each item: a frame makes runs of many thousands.
        for (int next = 0; next < items.Length;)
        {
            try
            {
                while (next < items.Length)
                    call(items[next++], state);
            }
            catch (Exception error)
            {
                hasFailed = true;
                Log.Exception(error);
            }
        }

        return !hasFailed;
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
