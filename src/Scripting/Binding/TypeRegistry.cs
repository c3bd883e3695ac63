using System.Collections;
using Engine;

namespace Scripting;

/// <summary>Builds a state's tree of namespace and class tables.</summary>
public sealed partial class TypeRegistry
{
    private readonly LuaState state;
    private readonly LuaTable classes;
    private readonly Dictionary<string, LuaFunction?> operations = [];
    private readonly Dictionary<Type, ScriptType> types = [];
    private readonly Dictionary<nint, Type> typesByTable = [];
    private readonly List<ScriptType> registered = [];
    private readonly List<(string FullName, HostFunction Function)> functions = [];
    private readonly Stack<Module> modules = new();

    internal TypeRegistry(LuaState state)
    {
        this.state = state;
        using (var call = new LuaCall(state))
        {
            call.Stack.PushEmbeddedChunk("classes.lua");
            state.Boundary.PushBareFunction("__gc", state.Objects.Release);
            state.Boundary.PushFunction("__eq", BaseTypes.AreEqual);
            state.Boundary.PushFunction("__tostring", BaseTypes.Describe);
            call.Stack.PushRegistered(state.Boundary.SetDirectly);
            call.Stack.PushRegistered(state.Boundary.Pointer);
            state.Boundary.PushFunction("direct", DirectAccess.RaiseFailure, results: 0);
            state.Boundary.PushFunction("nearest", NearestName, results: 1);
            call.Stack.PushRegistered(state.Boundary.GetDirectly);
            call.Stack.PushRegistered(state.Boundary.Gotten);
            call.Stack.PushRegistered(state.Objects.UserdataBySlot);
            call.Run();
            classes = call.Stack.Read<LuaTable>(call.First);
        }

        using var explain = classes.GetFunction("explain");
        using var connect = new LuaCall(state, state.Boundary.ExplainWith);
        connect.Push(explain);
        connect.Run();
    }

    /// <summary>(name, names): the one of the names that the name is most likely a slip for, or nil.</summary>
    private static int NearestName(LuaStack lua)
    {
        lua.Push(Spelling.Nearest(lua.Read<string>(1), lua.Read<string[]>(2)));
        return 1;
    }

    /// <summary>The types that have a table in the tree, in the order of their registration.</summary>
    public IReadOnlyList<ScriptType> Registered => registered;

    /// <summary>What <see cref="AddFunction"/> has added, by dotted path.</summary>
    public IReadOnlyList<(string FullName, HostFunction Function)> Functions => functions;

    private Module Current => modules.TryPeek(out var module)
        ? module
        : throw new InvalidOperationException("Registration needs an open module.");

    /// <summary>
    /// Makes a table inside the current one current, creating it if need be; with no name, the globals.
    /// </summary>
    public void BeginModule(string? name) => modules.Push(
        name is null ? new Module("", state.Globals) : new Module($"{Current.Prefix}{name}.", Enter(name)));

    public void EndModule() => modules.Pop();

    /// <summary>Stores a host function in the current table.</summary>
    public void AddFunction(string name, HostFunction function)
    {
        Put(Current.Table, name, function, results: null, Current.Prefix);
        functions.Add((Current.Prefix + name, function));
    }

    /// <summary>
    /// Makes a class's table in the current table. A base without a table yet has its place reserved.
    /// </summary>
    /// <param name="wrap">For a generic class, the open form of its glue, which then serves every closed form.</param>
    public ScriptType AddClass(Type type, Type? baseType, Type? wrap = null)
    {
        if (wrap is not null)
            genericWraps[type.GetGenericTypeDefinition()] = wrap;
        var added = Add(ScriptTypeKind.Class, type, baseType);
        return type.IsAssignableTo(typeof(IList)) || type.IsAssignableTo(typeof(IDictionary))
            ? added.Function("ToTable", CollectionMembers.ToTable)
            : added;
    }

    public ScriptType AddStaticLibrary(Type type) => Add(ScriptTypeKind.StaticLibrary, type, baseType: null);

    /// <summary>Makes an enumeration's table, with its read-only values and <c>IntToEnum</c>.</summary>
    public ScriptType AddEnumeration(Type type)
    {
        var added = Add(ScriptTypeKind.Enumeration, type, typeof(Enum));
        foreach (string name in Enum.GetNames(type))
        {
            using var call = Begin("addConstant");
            call.Push(added.Record);
            call.Push(name);
            call.Push(Enum.Parse(type, name));
            call.Run();
        }

        return added.Function("IntToEnum", EnumValues.Of(type).IntToEnum);
    }

    /// <summary>The type whose class table is at a place, if any.</summary>
    internal unsafe Type? TypeOfTable(LuaStack lua, int index) =>
        typesByTable.GetValueOrDefault((nint)LuaApi.lua_topointer(lua.Handle, index));

    /// <summary>Begins a call of a function of classes.lua. The caller pushes the arguments and runs it.</summary>
    internal LuaCall Begin(string operation)
    {
        if (!operations.TryGetValue(operation, out var function))
            operations[operation] = function = classes.GetFunction(operation);
        return (function ?? throw new MissingMethodException(operation)).Begin();
    }

    /// <summary>Stores a host function under a name in a table, without a call.</summary>
    /// <param name="prefix">What comes before the name in messages: the dotted path of the table, and a point.</param>
    internal void Put(
        LuaTable table, string name, HostFunction function, int? results, string? prefix, int? arguments = null)
    {
        using var call = new LuaCall(state);
        call.Push(table);
        call.Push(name);
        state.Boundary.PushFunction(name, function, results, prefix, arguments);
        LuaApi.lua_rawset(call.Stack.Handle, -3);
    }

    private ScriptType Add(ScriptTypeKind kind, Type type, Type? baseType)
    {
        string name = TypeNames.KeyOf(type);
        var table = Enter(name);
        var added = Reserve(type);
        added.Define(kind, Current.Prefix + name, table, baseType is null ? null : Reserve(baseType));
        typesByTable[table.Address] = type;
        metatables.Clear();
        if (!Current.IsHidden)
            registered.Add(added);
        return added;
    }

    private ScriptType Reserve(Type type) =>
        types.TryGetValue(type, out var known) ? known : types[type] = new ScriptType(state, type);

    private LuaTable Enter(string name)
    {
        using var call = Begin("enter");
        call.Push(Current.Table);
        call.Push(name);
        call.Run();
        return call.Result<LuaTable>() ?? throw new ScriptException($"create table {name} fail");
    }

    /// <summary>An open table, with the path that the names inside it begin with.</summary>
    private sealed record Module(string Prefix, LuaTable Table, bool IsHidden = false);
}
