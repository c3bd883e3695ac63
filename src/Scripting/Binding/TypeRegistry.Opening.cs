using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Scripting;

// Tables that are built when they are first needed.
public sealed partial class TypeRegistry
{
    private readonly OrderedDictionary<Type, LuaFunction> openers = [];
    private readonly Dictionary<Type, Type> genericWraps = [];
    private readonly Dictionary<Type, int> metatables = [];
    private readonly HashSet<Type> warnedAbout = [];

    /// <summary>The types that <see cref="AddPreload"/> has announced, opened or not.</summary>
    public IReadOnlyList<Type> Announced => openers.Keys;

    /// <summary>
    /// Announces a type whose table <paramref name="opener"/> builds and returns. It runs when a script requires
    /// the full name or looks it up, or when the host first pushes a value of the type.
    /// </summary>
    public void AddPreload(string fullName, HostFunction opener, Type type)
    {
        if (openers.ContainsKey(type))
            return;
        var function = openers[type] = state.NewFunction(fullName, opener);
        using (var call = new LuaCall(state, state.Boundary.Preload))
        {
            call.Push(fullName);
            call.Push(function);
            call.Run();
        }

        InNamespace(type.Namespace, () =>
        {
            using var call = Begin("announce");
            call.Push(Current.Table);
            call.Push(TypeNames.KeyOf(type));
            call.Push(function);
            call.Run();
            if (call.Result<LuaTable>() is { } early)
                typesByTable[early.Address] = type;
        });
    }

    /// <summary>
    /// The body of an opener: registers the type in its namespace's table, once, and pushes its table.
    /// </summary>
    public int Open(LuaStack lua, Type type, Action<LuaState> register)
    {
        if (!IsOpen(type))
            InNamespace(type.Namespace, () => register(state));
        if (types[type].Base is { } parent)
            TryOpen(parent.HostType);
        lua.Push(types[type].Table);
        return 1;
    }

    /// <summary>Whether the type has a table, or will get one when it is needed.</summary>
    internal bool HasTable(Type type) => IsOpen(type) || openers.ContainsKey(type);

    /// <summary>Offers every closed form of a generic class, without a place in the tree.</summary>
    internal void AddGeneric(Type definition, Type wrap) => genericWraps[definition] = wrap;

    /// <summary>The registry number of the metatable that objects of a run-time type carry.</summary>
    internal int MetatableFor(Type type) =>
        metatables.TryGetValue(type, out int number) ? number : metatables[type] = Nearest(type).Metatable.Number;

    private bool IsOpen(Type type) => types.TryGetValue(type, out var known) && known.Table is not null;

    private ScriptType Nearest(Type type)
    {
        ScriptType? nearest = null;

        // The walk goes on past the nearest table, because the bases' tables must be open too.
        for (var link = type; link is not null; link = link.BaseType)
        {
            if (TryOpen(link) && types[link].Kind != ScriptTypeKind.StaticLibrary)
                nearest ??= types[link];
        }

        nearest ??= types[typeof(object)];
        bool isMeantToShare = !type.IsVisible || type.IsArray || type.IsAssignableTo(typeof(Delegate))
            || type.IsDefined(typeof(SharesScriptTableAttribute), inherit: false);
        if (nearest.HostType != type && !isMeantToShare && warnedAbout.Add(type))
            Log.Warning($"{TypeNames.Of(type)} has no script table. Scripts see it as {nearest.FullName}.");
        return nearest;
    }

    private bool TryOpen(Type type)
    {
        if (IsOpen(type))
            return true;
        if (openers.TryGetValue(type, out var opener))
            opener.Call();
        else if (type.IsGenericType && genericWraps.TryGetValue(type.GetGenericTypeDefinition(), out var wrap))
            OpenGeneric(type, RegisterOf(wrap, type));
        return IsOpen(type);
    }

    /// <summary>
    /// The glue of a closed form. Only where code can be made at run time may it be one that no glue names.
    /// </summary>
    private static Action<LuaState>? RegisterOf(Type wrap, Type type) => RuntimeFeature.IsDynamicCodeSupported
        ? ClosedAtRunTime(wrap, type)
        : Crossing.ClosedForm(wrap, type);

    [RequiresDynamicCode("Closes the glue over the type's arguments.")]
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = Converter.NotTrimmed)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Converter.NotTrimmed)]
    private static Action<LuaState>? ClosedAtRunTime(Type wrap, Type type) =>
        wrap.MakeGenericType(type.GenericTypeArguments).GetMethod("Register")?.CreateDelegate<Action<LuaState>>();

    private void OpenGeneric(Type type, Action<LuaState>? register)
    {
        using var nowhere = state.NewTable();
        Within(new Module($"{type.Namespace}.", nowhere, IsHidden: true), () => register?.Invoke(state));
    }

    private void InNamespace(string? path, Action work) => Within(new Module("", state.Globals), () =>
    {
        foreach (string name in path?.Split('.') ?? [])
            BeginModule(name);
        work();
    });

    private void Within(Module module, Action work)
    {
        int depth = modules.Count;
        modules.Push(module);
        try
        {
            work();
        }
        finally
        {
            while (modules.Count > depth)
                EndModule();
        }
    }
}
