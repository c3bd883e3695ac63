using System.Reflection;
using System.Runtime.CompilerServices;

namespace Scripting;

/// <summary>
/// The target of a callback made from a script function. Each callback type has a generated subclass, whose
/// <c>Call</c> and <c>CallWithSelf</c> have that type's parameters.
/// </summary>
public abstract class CallbackAdapter(LuaFunction func, LuaTable? self = null) : IDisposable
{
    private readonly LuaState state = func.State;

    public LuaFunction? func { get; private set; } = func;

    public LuaTable? self { get; private set; } = self;

    /// <summary>The operation that callbacks on this adapter invoke.</summary>
    public MethodInfo? method { get; set; }

    /// <summary>Whether the adapter holds neither reference any more, and so counts as none.</summary>
    public bool IsAbsent => !func.IsAlive && !self.IsAlive;

    /// <summary>
    /// False on another thread and after the state has closed, when <see cref="Detour"/> takes the call.
    /// </summary>
    protected bool CanEnter => state.IsOnMainThread && !state.IsClosed;

    /// <summary>The first entry of a callback list whose target is an adapter that passes a test.</summary>
    public static Delegate? FindEntry(Delegate? list, Predicate<CallbackAdapter> isWanted) => list?.GetInvocationList()
        .FirstOrDefault(entry => entry.Target is CallbackAdapter { IsAbsent: false } adapter && isWanted(adapter));

    /// <summary>
    /// Takes the first entry that calls a function out of a list, and schedules the function's release.
    /// </summary>
    public static Delegate? Remove(Delegate? list, LuaFunction? function)
    {
        if (!function.IsAlive || FindEntry(list, adapter => adapter.func == function) is not { } entry)
            return list;
        function.State.ReleaseLater(function);
        return Delegate.Remove(list, entry);
    }

    public override bool Equals(object? obj) => obj switch
    {
        null => IsAbsent,
        CallbackAdapter other =>
            other == this || (func.IsAlive && func == other.func && LuaReference.AreEqual(self, other.self)),
        _ => false,
    };

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Forgets both references, releasing each unless another holder counts on it.</summary>
    public void Dispose()
    {
        ReleaseIfUnshared(func);
        ReleaseIfUnshared(self);
        (method, func, self) = (null, null, null);
    }

    /// <summary>Begins the call, once <see cref="CanEnter"/> has said that it may.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected LuaCall Begin() =>
        (func ?? throw new ScriptException("The callback has been disposed")).BeginOnMainThread();

    /// <summary>Has the main thread make the call. Once the state has closed, the callback does nothing.</summary>
    protected TResult? Detour<TResult>(object?[] arguments) =>
        state.HandOver.Run(() => Repeat(arguments)) is TResult result ? result : default;

    private static void ReleaseIfUnshared(LuaReference? reference)
    {
        if (reference is { Holds: 1 })
            reference.Dispose();
    }

    private object? Repeat(object?[] arguments) =>
        (method ?? throw new ScriptException("The callback has been disposed"))
        .Invoke(this, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
}
