using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>
/// The direct way into the getter of a number or a truth value: see <see cref="DirectAccess"/>. The script side gives a
/// place for the value, which the getter fills as a number, a truth value as 1 or 0.
/// </summary>
public abstract unsafe class DirectGetter : DirectAccess
{
    /// <summary>The type of <see cref="Entry"/>, in C.</summary>
    internal const string EntryType = "int (*)(void *, void *, double *)";

    private DirectGetter(bool isBoolean) => IsBoolean = isBoolean;

    /// <summary>Puts the getter's value in the place, and returns what <see cref="DirectAccess.Run"/> says.</summary>
    internal static nint Entry => (nint)(delegate* unmanaged<nint, int*, double*, int>)&Enter;

    /// <summary>Whether scripts get the value as a truth value.</summary>
    public bool IsBoolean { get; }

    /// <summary>The direct way into a number variable of each object.</summary>
    public static DirectGetter Of<TOwner>(Func<TOwner, double> get)
        where TOwner : class => new OfObject<TOwner>(get, isBoolean: false);

    /// <summary>The direct way into a truth value of each object.</summary>
    public static DirectGetter Of<TOwner>(Func<TOwner, bool> get)
        where TOwner : class => new OfObject<TOwner>(owner => get(owner) ? 1 : 0, isBoolean: true);

    /// <summary>The direct way into a number variable of a class.</summary>
    public static DirectGetter Of(Func<double> get) => new OfClass(get, isBoolean: false);

    /// <summary>The direct way into a truth value of a class.</summary>
    public static DirectGetter Of(Func<bool> get) => new OfClass(() => get() ? 1 : 0, isBoolean: true);

    [UnmanagedCallersOnly]
    private static int Enter(nint getter, int* userdata, double* value) =>
        At<DirectGetter>(getter).Run(userdata, value);

    private sealed class OfObject<TOwner>(Func<TOwner, double> get, bool isBoolean) : DirectGetter(isBoolean)
        where TOwner : class
    {
        private protected override bool Access(object? self, void* data)
        {
            if (self is not TOwner owner)
                return false;
            *(double*)data = get(owner);
            return true;
        }
    }

    private sealed class OfClass(Func<double> get, bool isBoolean) : DirectGetter(isBoolean)
    {
        private protected override bool Access(object? self, void* data)
        {
            *(double*)data = get();
            return true;
        }
    }
}
