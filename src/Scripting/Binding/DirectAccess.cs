using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Engine;

namespace Scripting;

/// <summary>
/// The way from compiled script code into a getter or setter of the host. LuaJIT compiles a call through its FFI into
/// the trace that makes it, where a call of a host function would end the trace. So a loop that reads or moves a crowd
/// stays compiled, and a vector that it makes for each set need not even be allocated.
/// </summary>
/// <remarks>
/// Code that is called this way must not use the state: the trace has not stored what it holds. The state refuses to
/// be entered meanwhile, which is why only accessors that never call a script are called this way.
/// </remarks>
public abstract unsafe class DirectAccess : IDisposable
{
    private protected const int Done = 0, NotDone = 1, Failed = 2;

    private LuaState? state;
    private GCHandle<DirectAccess> handle;

    /// <summary>Binds the accessor to a state, and gives the address that the script side names it by.</summary>
    internal nint Connect(LuaState owner)
    {
        state = owner;
        handle = new GCHandle<DirectAccess>(this);
        return GCHandle<DirectAccess>.ToIntPtr(handle);
    }

    public void Dispose() => handle.Dispose();

    /// <summary>The state that the accessor is bound to, of which it may only read what the host keeps.</summary>
    private protected LuaState State => state!;

    /// <summary>Raises what the accessor that failed last has thrown, as an error of the script that used it.</summary>
    internal static int RaiseFailure(LuaStack lua)
    {
        var failure = lua.State.DirectFailure ?? throw new InvalidOperationException("No direct accessor has failed.");
        lua.State.DirectFailure = null;
        failure.Throw();
        return 0;
    }

    private protected static T At<T>(nint address)
        where T : DirectAccess => (T)GCHandle<DirectAccess>.FromIntPtr(address).Target;

    /// <summary>
    /// Runs <see cref="Access"/> on the object of a userdata, or on none where there is no userdata, and returns 0 when
    /// it is done; 1 when the object is destroyed or not of the class, which the script then reaches the usual way; and
    /// 2 when it has failed, which <see cref="RaiseFailure"/> then reports.
    /// </summary>
    private protected int Run(int* userdata, void* data)
    {
        var owner = state!;
        object? self = null;
        if (userdata is not null
            && ((self = owner.Objects.AtUserdata(userdata)) is null || self is EngineObject { IsDestroyed: true }))
            return NotDone;

        owner.IsAccessingDirectly = true;
        try
        {
            return Access(self, data) ? Done : NotDone;
        }
        catch (Exception failure)
        {
            owner.DirectFailure = ExceptionDispatchInfo.Capture(failure);
            return Failed;
        }
        finally
        {
            owner.IsAccessingDirectly = false;
        }
    }

    /// <summary>Gets or sets the variable of the object, or says that the object is not of the class.</summary>
    /// <param name="data">What a setter takes, or where a getter puts what it gives.</param>
    private protected abstract bool Access(object? self, void* data);
}
