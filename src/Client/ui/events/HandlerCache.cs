using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The handler of each object for one kind of event. That an object has no handler is kept too.</summary>
internal sealed class HandlerCache
{
    private const int FirstSweep = 16;

    private readonly Dictionary<SceneObject, LuaFunction?> handlers = [];
    private int nextSweep = FirstSweep;

    public static void Release(ref HandlerCache? cache)
    {
        if (cache is null)
            return;

        foreach (var handler in cache.handlers.Values)
            handler?.Dispose();
        cache = null;
    }

    public bool TryGet(SceneObject source, out LuaFunction? handler) => handlers.TryGetValue(source, out handler);

    /// <summary>Takes over the caller's hold on the handler.</summary>
    public void Add(SceneObject source, LuaFunction? handler)
    {
        if (handlers.Count >= nextSweep)
            Sweep();
        handlers[source] = handler;
    }

    /// <summary>A panel may outlive any number of its rows, which would otherwise all stay in memory.</summary>
    private void Sweep()
    {
        foreach (var (source, handler) in handlers)
        {
            if (source.IsAlive)
                continue;

            handlers.Remove(source);
            handler?.Dispose();
        }

        nextSweep = Math.Max(FirstSweep, 2 * handlers.Count);
    }
}
