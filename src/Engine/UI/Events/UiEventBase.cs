using System.ComponentModel;

namespace Engine.Events;

/// <summary>
/// An event of a control. The listeners that a template gave it are called first, then those added at run time. One
/// that fails is logged, and the next is called.
/// </summary>
public abstract class UiEventBase
{
    // Replaced on every change, so that a listener may add and remove others while the event is being raised.
    private Delegate[] added = [];

    private protected UiEventBase() { }

    /// <summary>The number of listeners that the template gave the event.</summary>
    public int AuthoredCount => Listeners.Count;

    [Authored]
    internal List<AuthoredListener> Listeners { get; } = [];

    /// <summary>Removes every listener that was added at run time. Those of the template stay.</summary>
    public void RemoveAll() => added = [];

    /// <summary>Adds a listener as a template would: a public method, by name. Clones have it too.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public void AddAuthored(EngineObject target, string method) =>
        Listeners.Add(new() { Target = target, Method = method });

    private protected void AddListener(Delegate? listener)
    {
        if (listener is not null)
            added = [.. added, listener];
    }

    private protected void RemoveListener(Delegate? listener)
    {
        int index = Array.LastIndexOf(added, listener);
        if (index >= 0)
            added = [.. added.AsSpan(0, index), .. added.AsSpan(index + 1)];
    }

    private protected void CallAuthored<T>(T value)
    {
        for (int i = 0; i < Listeners.Count; i++)
            Guard.Run(static state => state.listener.Call(state.value), (listener: Listeners[i], value));
    }

    private protected void CallAdded<TValues>(TValues values, Action<Delegate, TValues> call)
    {
        foreach (var listener in added)
            Guard.Run(static state => state.call(state.listener, state.values), (call, listener, values));
    }
}
