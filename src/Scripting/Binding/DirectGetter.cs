using System.Runtime.InteropServices;
using Engine;

namespace Scripting;

/// <summary>
/// The direct way into the getter of a number, a truth value, an engine object or a vector, quaternion or colour: see
/// <see cref="DirectAccess"/>. The script side gives a place for the value, which the getter fills as a number, a truth
/// value as 1 or 0, an object as the slot of the userdata that scripts already hold for it, or -1 for none, and a value
/// of those kinds as its components, one after another.
/// </summary>
public abstract unsafe class DirectGetter : DirectAccess
{
    /// <summary>What the value in the place stands for, by the name that the script side knows it by.</summary>
    public enum ValueKind
    {
        Number,
        Truth,
        Object,
        Value,
    }

    /// <summary>The type of <see cref="Entry"/>, in C.</summary>
    internal const string EntryType = "int (*)(void *, void *, double *)";

    private DirectGetter(ValueKind kind) => Kind = kind;

    /// <summary>Puts the getter's value in the place, and returns what <see cref="DirectAccess.Run"/> says.</summary>
    internal static nint Entry => (nint)(delegate* unmanaged<nint, int*, double*, int>)&Enter;

    /// <summary>How scripts get the value.</summary>
    public ValueKind Kind { get; }

    /// <summary>The direct way into a number variable of each object.</summary>
    public static DirectGetter Of<TOwner>(Func<TOwner, double> get)
        where TOwner : class => new OfObject<TOwner>(get, ValueKind.Number);

    /// <summary>The direct way into a truth value of each object.</summary>
    public static DirectGetter Of<TOwner>(Func<TOwner, bool> get)
        where TOwner : class => new OfObject<TOwner>(owner => get(owner) ? 1 : 0, ValueKind.Truth);

    /// <summary>
    /// The direct way into an engine object of each object, which gives -1 for none or a destroyed one. Only an object
    /// that scripts hold already comes this way; for one that they have not met, the script side calls the usual
    /// getter, which gets it again.
    /// </summary>
    public static DirectGetter Of<TOwner, TValue>(Func<TOwner, TValue?> get)
        where TOwner : class
        where TValue : EngineObject => new OfObjectValue<TOwner, TValue>(get);

    /// <summary>
    /// The direct way into a vector, quaternion or colour of each object. The script side makes the table of the value
    /// from its components, and a trace in which the value goes no further than its reads never allocates it.
    /// </summary>
    public static DirectGetter OfValue<TOwner, TValue>(Func<TOwner, TValue> get)
        where TOwner : class
        where TValue : unmanaged => new OfObjectParts<TOwner, TValue>(get);

    /// <summary>The direct way into a number variable of a class.</summary>
    public static DirectGetter Of(Func<double> get) => new OfClass(get, ValueKind.Number);

    /// <summary>The direct way into a truth value of a class.</summary>
    public static DirectGetter Of(Func<bool> get) => new OfClass(() => get() ? 1 : 0, ValueKind.Truth);

    [UnmanagedCallersOnly]
    private static int Enter(nint getter, int* userdata, double* value) =>
        At<DirectGetter>(getter).Run(userdata, value);

    private sealed class OfObject<TOwner>(Func<TOwner, double> get, ValueKind kind) : DirectGetter(kind)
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

    private sealed class OfObjectValue<TOwner, TValue>(Func<TOwner, TValue?> get) : DirectGetter(ValueKind.Object)
        where TOwner : class
        where TValue : EngineObject
    {
        private protected override bool Access(object? self, void* data)
        {
            if (self is not TOwner owner)
                return false;
            int slot = -1;
            if (get(owner) is { IsDestroyed: false } value && !State.Objects.TryGetSlot(value, out slot))
                return false;
            *(double*)data = slot;
            return true;
        }
    }

    private sealed class OfObjectParts<TOwner, TValue>(Func<TOwner, TValue> get) : DirectGetter(ValueKind.Value)
        where TOwner : class
        where TValue : unmanaged
    {
        private protected override bool Access(object? self, void* data)
        {
            if (self is not TOwner owner)
                return false;
            var value = get(owner);
            var parts = (float*)&value;
            for (int i = 0; i < sizeof(TValue) / sizeof(float); i++)
                ((double*)data)[i] = parts[i];
            return true;
        }
    }

    private sealed class OfClass(Func<double> get, ValueKind kind) : DirectGetter(kind)
    {
        private protected override bool Access(object? self, void* data)
        {
            *(double*)data = get();
            return true;
        }
    }
}
