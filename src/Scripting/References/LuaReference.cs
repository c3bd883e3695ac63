using System.Diagnostics.CodeAnalysis;

namespace Scripting;

/// <summary>
/// The host's hold on a script value. A state has one reference object for a value; each conversion of the value
/// takes a hold on it and each <see cref="Dispose"/> drops one. The value is let go with the last hold, or when the
/// host no longer refers to this object.
/// </summary>
public class LuaReference : IDisposable
{
    internal const int Released = -1;

    internal LuaReference(LuaState state) => State = state;

    public LuaState State { get; }

    /// <summary>The value's number in the state's registry; -1 once released.</summary>
    public int Number { get; internal set; }

    public int Holds { get; internal set; }

    /// <summary>The value's address, which identifies it for as long as it is held.</summary>
    internal nint Address { get; set; }

    /// <summary>Whether two references mean the same value. None and a released reference are alike.</summary>
    public static bool AreEqual(LuaReference? first, LuaReference? second) =>
        first == second || (!first.IsAlive && !second.IsAlive);

    /// <summary>Drops one hold. On another thread, that happens at the next collection step.</summary>
    public void Dispose()
    {
        if (!State.IsOnMainThread)
            State.ReleaseLater(this);
        else if (Number > 0 && --Holds == 0)
            State.References.Free(this);
    }

    /// <summary>The registry number, for a use that needs the value to be there.</summary>
    private protected int LiveNumber => Number > 0 ? Number : throw Disposed();

    private ScriptException Disposed() => new($"{GetType().Name} has been disposed");
}

/// <summary>The null test of script references.</summary>
public static class LuaReferenceExtensions
{
    extension([NotNullWhen(true)] LuaReference? reference)
    {
        /// <summary>False for none and for a released reference.</summary>
        public bool IsAlive => reference is { Number: > 0 };
    }
}
