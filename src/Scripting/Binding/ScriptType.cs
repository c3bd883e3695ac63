namespace Scripting;

/// <summary>What a type's table stands for.</summary>
public enum ScriptTypeKind
{
    Class,
    StaticLibrary,
    Enumeration,
}

/// <summary>A function or variable of a table. A function has no setter; a variable may lack either half.</summary>
public sealed record ScriptMember(string Name, bool IsFunction, HostFunction? Get, HostFunction? Set = null);

/// <summary>The table of one host type in one state. Its registration adds the members, one call each.</summary>
public sealed class ScriptType
{
    private readonly LuaState state;
    private readonly List<ScriptMember> members = [];

    /// <summary>What comes before a member's name in messages.</summary>
    private string prefix = "";

    /// <summary>Reserves a type's place, so that derived classes can be registered before it.</summary>
    internal ScriptType(LuaState state, Type hostType)
    {
        (this.state, HostType) = (state, hostType);
        using var call = state.Types.Begin("reserve");
        call.Run();
        Record = call.Result<LuaTable>() ?? throw new InvalidOperationException();
        Metatable = Record.Get<LuaTable>("metatable") ?? throw new InvalidOperationException();
    }

    public Type HostType { get; }

    /// <summary>The dotted path of the table.</summary>
    public string FullName
    {
        // A type that is only reserved takes the name that its table would have; reading that is slow at start.
        get => field ??= TypeNames.Of(HostType);
        private set;
    }

    public ScriptTypeKind Kind { get; private set; }

    public ScriptType? Base { get; private set; }

    /// <summary>The class table; none while the type is only reserved.</summary>
    public LuaTable? Table { get; private set; }

    public IReadOnlyList<ScriptMember> Members => members;

    /// <summary>The class's record in classes.lua.</summary>
    internal LuaTable Record { get; }

    internal LuaTable Metatable { get; }

    /// <param name="results">How many results every call gives, where that is always 0 or always 1.</param>
    /// <param name="arguments">
    /// How many arguments the function takes, where it takes only that many: see <see cref="Boundary.PushFunction"/>.
    /// </param>
    public ScriptType Function(string name, HostFunction function, int? results = null, int? arguments = null)
    {
        state.Types.Put(Table ?? throw Undefined(), name, function, results, prefix, arguments);
        return List(new ScriptMember(name, IsFunction: true, function));
    }

    /// <summary>
    /// A variable of each object. Both halves get the object first; the setter gets the value second.
    /// </summary>
    /// <param name="direct">Where given, what gives the value first, through the FFI.</param>
    public ScriptType Variable(string name, HostFunction? get, HostFunction? set, DirectGetter? direct = null) =>
        Variable(name, false, get, set, direct);

    /// <summary>
    /// A variable of each object that holds a vector, quaternion or colour. The script side reads the components of a
    /// value of that kind and calls <paramref name="setParts"/> with the object, the value and those numbers, which
    /// spares the host the reads of the fields; anything else goes to <paramref name="set"/>.
    /// </summary>
    /// <param name="direct">Where given, what takes the numbers first, through the FFI.</param>
    /// <param name="directGet">Where given, what gives the components first, through the FFI.</param>
    public ScriptType ValueVariable<T>(
        string name,
        HostFunction? get,
        HostFunction set,
        HostFunction setParts,
        DirectSetter? direct = null,
        DirectGetter? directGet = null)
        where T : unmanaged
    {
        var kind = ValueTables.KindOf(typeof(T));
        using var call = Begin("addValueVariable", name);
        Push(call, name, get, results: 1, arguments: 1);
        Push(call, name, set, results: 0, arguments: 2);
        Push(call, name, setParts, results: 0, arguments: 6);
        call.Push(kind.Name);
        call.Push(kind.Fields);
        PushAddress(call, direct);
        PushAddress(call, directGet);
        call.Run();
        return List(new ScriptMember(name, IsFunction: false, get, set));
    }

    /// <summary>A variable of the class. The setter gets the value as its second argument.</summary>
    /// <param name="direct">Where given, what gives the value first, through the FFI.</param>
    public ScriptType StaticVariable(string name, HostFunction? get, HostFunction? set, DirectGetter? direct = null) =>
        Variable(name, true, get, set, direct);

    /// <summary>What <c>object[key]</c> reaches when the key names no member.</summary>
    public ScriptType Indexer(bool takesText, HostFunction? get, HostFunction? set)
    {
        const string Item = "Item";
        using (var call = state.Types.Begin("addIndexer"))
        {
            call.Push(Record);
            call.Push(takesText);
            Push(call, Item, get, results: 1, arguments: 2);
            Push(call, Item, set, results: 0, arguments: 3);
            call.Run();
        }

        if (get is not null)
            Function("get_Item", get);
        return set is null ? this : Function("set_Item", set);
    }

    /// <summary>A metamethod of the objects of exactly this class.</summary>
    internal ScriptType Operator(string name, HostFunction function)
    {
        using var call = Begin("addOperator", name);
        Push(call, name, function);
        call.Run();
        return this;
    }

    internal void Define(ScriptTypeKind kind, string fullName, LuaTable table, ScriptType? baseType)
    {
        (Kind, FullName, Table, Base, prefix) = (kind, fullName, table, baseType, $"{fullName}.");
        members.Clear();
        using var call = Begin("define", fullName);
        call.Push(table);
        call.Push(baseType?.Record);
        call.Run();
    }

    private ScriptType Variable(string name, bool isStatic, HostFunction? get, HostFunction? set, DirectGetter? direct)
    {
        // classes.lua calls a getter with the object, or with nothing for a static one, and a setter with the object or
        // nil, and the value.
        using var call = Begin("addVariable", name);
        call.Push(isStatic);
        Push(call, name, get, results: 1, arguments: isStatic ? 0 : 1);
        Push(call, name, set, results: 0, arguments: 2);
        PushAddress(call, direct);
        call.Push((direct?.Kind ?? DirectGetter.ValueKind.Number).ToString());
        call.Run();
        return List(new ScriptMember(name, IsFunction: false, get, set));
    }

    /// <summary>Pushes the address that names a direct getter or setter, or nil for none.</summary>
    private void PushAddress(LuaCall call, DirectAccess? direct)
    {
        if (direct is null)
            call.Stack.PushNil();
        else
            call.Push((double)state.Boundary.Connect(direct));
    }

    private ScriptType List(ScriptMember member)
    {
        members.Add(member);
        return this;
    }

    /// <summary>Begins a call of classes.lua about a member, with the record and the member's name pushed.</summary>
    private LuaCall Begin(string operation, string name)
    {
        var call = state.Types.Begin(operation);
        call.Push(Record);
        call.Push(name);
        return call;
    }

    /// <summary>Pushes a host function inside its guard, or nil for none.</summary>
    private void Push(LuaCall call, string name, HostFunction? function, int? results = null, int? arguments = null)
    {
        if (function is null)
            call.Stack.PushNil();
        else
            state.Boundary.PushFunction(name, function, results, prefix, arguments);
    }

    private InvalidOperationException Undefined() => new($"{FullName} has no table yet.");
}
