using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Engine;

namespace Scripting;

/// <summary>
/// The way from compiled script code into the setter of a vector, quaternion or colour. LuaJIT compiles a call through
/// its FFI into the trace that makes it, where a call of a host function would end the trace. So a loop that moves a
/// crowd stays compiled, and the vector that it makes for each set need not even be allocated.
/// </summary>
/// <remarks>
/// Code that is called this way must not use the state: the trace has not stored what it holds. The state refuses to
/// be entered meanwhile, which is why only setters that never call a script are called this way.
/// </remarks>
public abstract unsafe class DirectSetter : IDisposable
{
    /// <summary>The type of <see cref="Entry"/>, in C.</summary>
    internal const string EntryType = "int (*)(void *, void *, float, float, float, float)";

    private const int Done = 0, NotDone = 1, Failed = 2;

    private LuaState? state;
    private GCHandle<DirectSetter> handle;

    /// <summary>
    /// Gives a setter its components, and returns 0 when it has set them; 1 when it has not touched the object, which
    /// the script then sets the usual way; and 2 when it has failed, which <see cref="RaiseFailure"/> then reports.
    /// </summary>
    internal static nint Entry => (nint)(delegate* unmanaged<nint, int*, float, float, float, float, int>)&Enter;

    /// <summary>Binds the setter to a state, and gives the address that the script side names it by.</summary>
    internal nint Connect(LuaState owner)
    {
        state = owner;
        handle = new GCHandle<DirectSetter>(this);
        return GCHandle<DirectSetter>.ToIntPtr(handle);
    }

    public void Dispose() => handle.Dispose();

    /// <summary>Raises what the last setter that failed has thrown, as an error of the script that called it.</summary>
    internal static int RaiseFailure(LuaStack lua)
    {
        var failure = lua.State.DirectFailure ?? throw new InvalidOperationException("No direct setter has failed.");
        lua.State.DirectFailure = null;
        failure.Throw();
        return 0;
    }

    /// <summary>Sets the object's variable, or says that the object is not of the class.</summary>
    private protected abstract bool TrySet(object self, in Vector4 parts);

    [UnmanagedCallersOnly]
    private static int Enter(nint setter, int* userdata, float x, float y, float z, float w) =>
        GCHandle<DirectSetter>.FromIntPtr(setter).Target.Run(userdata, new Vector4(x, y, z, w));

    private int Run(int* userdata, in Vector4 parts)
    {
        var owner = state!;
        if (owner.Objects.AtUserdata(userdata) is not { } self || self is EngineObject { IsDestroyed: true })
            return NotDone;

        owner.IsSettingDirectly = true;
        try
        {
            return TrySet(self, parts) ? Done : NotDone;
        }
        catch (Exception failure)
        {
            owner.DirectFailure = ExceptionDispatchInfo.Capture(failure);
            return Failed;
        }
        finally
        {
            owner.IsSettingDirectly = false;
        }
    }
}

/// <summary>The direct way into one variable of a class.</summary>
public sealed class DirectSetter<TOwner, T>(Action<TOwner, T> set) : DirectSetter
    where TOwner : class
    where T : unmanaged
{
    private protected override bool TrySet(object self, in Vector4 parts)
    {
        if (self is not TOwner owner)
            return false;
        set(owner, Unsafe.As<Vector4, T>(ref Unsafe.AsRef(in parts)));
        return true;
    }
}
