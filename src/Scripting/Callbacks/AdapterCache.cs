namespace Scripting;

/// <summary>
/// Lets all callbacks for one script function (and self table) share one adapter, so that they are equal and one can
/// be removed by another. It keeps no adapter alive.
/// </summary>
public sealed class AdapterCache
{
    private readonly Dictionary<Key, WeakReference<CallbackAdapter>> adapters = [];

    /// <summary>A callback of a type for a function: on its adapter if it has one, else a new one.</summary>
    /// <param name="create">The type's creation function.</param>
    public static Delegate Obtain(
        Type type, DelegateProxy.DelegateCreate create, LuaFunction? function, LuaTable? self, bool isSelfForm)
    {
        if (!function.IsAlive)
            return create(null, null, isSelfForm);

        var cache = function.State.Adapters;
        var key = new Key(function.Number, self.IsAlive ? self.Number : 0, isSelfForm);
        if (cache.Find(key, function, self) is { method: { } method } known)
        {
            return Delegate.CreateDelegate(type, known, method, throwOnBindFailure: false) ?? throw new ScriptException(
                $"This function already serves as a callback with another signature than {TypeNames.Of(type)}. "
                + "Wrap it in a function of its own.");
        }

        var callback = create(function, self, isSelfForm);
        if (callback.Target is CallbackAdapter adapter)
            cache.adapters[key] = new WeakReference<CallbackAdapter>(adapter);
        return callback;
    }

    /// <summary>Drops the entries whose adapters have been collected.</summary>
    public void ForgetCollected()
    {
        foreach (var (key, weak) in adapters)
        {
            if (!weak.TryGetTarget(out _))
                adapters.Remove(key);
        }
    }

    // Registry numbers are used again, so the key alone does not prove that the adapter is this function's.
    private CallbackAdapter? Find(Key key, LuaFunction function, LuaTable? self) =>
        adapters.TryGetValue(key, out var weak) && weak.TryGetTarget(out var adapter)
        && adapter.func == function && LuaReference.AreEqual(adapter.self, self)
            ? adapter
            : null;

    // Not packed into a long, whose hash would be nearly the same for all pairs of neighbouring numbers.
    private readonly record struct Key(int Function, int Self, bool IsSelfForm);
}
