namespace Engine.Events;

/// <summary>An event that carries no value.</summary>
public class UiEvent : UiEventBase
{
    /// <summary>Adds a listener. One that is added twice is called twice.</summary>
    public void Add(EngineAction? listener) => AddListener(listener);

    /// <summary>Takes back one addition of a listener.</summary>
    public void Remove(EngineAction? listener) => RemoveListener(listener);

    /// <summary>Calls every listener.</summary>
    public void Raise()
    {
        CallAuthored<object?>(null);
        CallAdded(default(ValueTuple), static (listener, _) => ((EngineAction)listener)());
    }
}

/// <summary>An event that carries one value.</summary>
public class UiEvent<T> : UiEventBase
{
    /// <inheritdoc cref="UiEvent.Add"/>
    public void Add(EngineAction<T>? listener) => AddListener(listener);

    /// <inheritdoc cref="UiEvent.Remove"/>
    public void Remove(EngineAction<T>? listener) => RemoveListener(listener);

    /// <inheritdoc cref="UiEvent.Raise"/>
    public void Raise(T value)
    {
        CallAuthored(value);
        CallAdded(value, static (listener, value) => ((EngineAction<T>)listener)(value));
    }
}

/// <summary>An event that carries three values. A template's listeners are offered the first.</summary>
public class UiEvent<T1, T2, T3> : UiEventBase
{
    /// <inheritdoc cref="UiEvent.Add"/>
    public void Add(EngineAction<T1, T2, T3>? listener) => AddListener(listener);

    /// <inheritdoc cref="UiEvent.Remove"/>
    public void Remove(EngineAction<T1, T2, T3>? listener) => RemoveListener(listener);

    /// <inheritdoc cref="UiEvent.Raise"/>
    public void Raise(T1 first, T2 second, T3 third)
    {
        CallAuthored(first);
        CallAdded(
            (first, second, third),
            static (listener, all) => ((EngineAction<T1, T2, T3>)listener)(all.first, all.second, all.third));
    }
}
