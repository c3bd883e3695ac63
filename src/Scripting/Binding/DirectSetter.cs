using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>The direct way into the setter of a vector, quaternion or colour: see <see cref="DirectAccess"/>.</summary>
public abstract unsafe class DirectSetter : DirectAccess
{
    /// <summary>The type of <see cref="Entry"/>, in C.</summary>
    internal const string EntryType = "int (*)(void *, void *, float, float, float, float)";

    /// <summary>Gives a setter its components, and returns what <see cref="DirectAccess.Run"/> says.</summary>
    internal static nint Entry => (nint)(delegate* unmanaged<nint, int*, float, float, float, float, int>)&Enter;

    [UnmanagedCallersOnly]
    private static int Enter(nint setter, int* userdata, float x, float y, float z, float w)
    {
        var parts = new Vector4(x, y, z, w);
        return At<DirectSetter>(setter).Run(userdata, &parts);
    }
}

/// <summary>The direct way into one variable of a class.</summary>
public sealed unsafe class DirectSetter<TOwner, T>(Action<TOwner, T> set) : DirectSetter
    where TOwner : class
    where T : unmanaged
{
    private protected override bool Access(object? self, void* data)
    {
        if (self is not TOwner owner)
            return false;
        set(owner, Unsafe.As<Vector4, T>(ref *(Vector4*)data));
        return true;
    }
}
