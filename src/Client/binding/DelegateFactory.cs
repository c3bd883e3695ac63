using Scripting;

/// <summary>
/// Turns script functions into host callbacks of the catalogue's types, and takes them out of callback lists again.
/// Each row's functions, no-op callback and adapter class are generated.
/// </summary>
public sealed partial class DelegateFactory
{
    public static readonly Dictionary<Type, DelegateCreate> dict = [];
    public static readonly DelegateFactory factory = new();

    private DelegateFactory()
    {
    }

    /// <summary>The creation function of one callback type. <paramref name="flag"/> selects the self form.</summary>
    public delegate Delegate DelegateCreate(LuaFunction? func, LuaTable? self, bool flag);

    public static void Init() => Register();

    /// <summary>Makes every row known here and to the binding layer, in place of whatever was known before.</summary>
    public static void Register()
    {
        dict.Clear();
        foreach (var row in factory.Catalogue())
            row.Install();
    }

    /// <summary>A callback that calls a function; the type's no-op callback for an absent one.</summary>
    public static Delegate CreateDelegate(Type t, LuaFunction? func) =>
        AdapterCache.Obtain(t, CreatorOf(t), func, self: null, isSelfForm: false);

    /// <summary>A callback that calls a function with a table, or nil, before its own arguments.</summary>
    public static Delegate CreateDelegate(Type t, LuaFunction? func, LuaTable? self) =>
        AdapterCache.Obtain(t, CreatorOf(t), func, self, isSelfForm: true);

    /// <summary>Takes out the first entry that calls the function, whose release is then scheduled.</summary>
    public static Delegate? RemoveDelegate(Delegate? obj, LuaFunction? func) => CallbackAdapter.Remove(obj, func);

    /// <summary>Takes out an entry like <paramref name="dg"/>, and schedules the release of what it held.</summary>
    public static Delegate? RemoveDelegate(Delegate? obj, Delegate? dg)
    {
        if (dg?.Target is not CallbackAdapter { IsAbsent: false } wanted)
            return Delegate.Remove(obj, dg);
        if (CallbackAdapter.FindEntry(obj, wanted.Equals) is not { Target: CallbackAdapter found } entry)
            return obj;

        found.func?.State.ReleaseLater(found.func);
        found.self?.State.ReleaseLater(found.self);
        return Delegate.Remove(obj, entry);
    }

    private static DelegateProxy.DelegateCreate CreatorOf(Type t) =>
        (dict.GetValueOrDefault(t) ?? throw DelegateProxy.NotRegistered(t)).Invoke;

    private partial Row[] Catalogue();

    private abstract class Row
    {
        public abstract void Install();
    }

    private sealed class Row<T>(DelegateCreate create, Func<LuaStack, int, bool> check, Action<LuaStack, T?> push) : Row
        where T : Delegate
    {
        public override void Install()
        {
            dict.Add(typeof(T), create);
            CallbackTraits<T>.Creator = create.Invoke;
            CallbackTraits<T>.Check = check;
            CallbackTraits<T>.Push = push;
        }
    }
}
