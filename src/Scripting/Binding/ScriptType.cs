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

    /// <summary>Reserves a type's place, so that derived classes can be registered before it.</summary>
    internal ScriptType(LuaState state, Type hostType)
    {
        (this.state, HostType, FullName) = (state, hostType, TypeNames.Of(hostType));
        Record = state.Types.Ask<LuaTable>("reserve") ?? throw new InvalidOperationException();
        Metatable = Record.Get<LuaTable>("metatable") ?? throw new InvalidOperationException();
    }

    public Type HostType { get; }

    /// <summary>The dotted path of the table.</summary>
    public string FullName { get; private set; }

    public ScriptTypeKind Kind { get; private set; }

    public ScriptType? Base { get; private set; }

    /// <summary>The class table; none while the type is only reserved.</summary>
    public LuaTable? Table { get; private set; }

    public IReadOnlyList<ScriptMember> Members => members;

    /// <summary>The class's record in classes.lua.</summary>
    internal LuaTable Record { get; }

    internal LuaTable Metatable { get; }

    /// <param name="results">How many results every call gives, where that is always 0 or always 1.</param>
    public ScriptType Function(string name, HostFunction function, int? results = null)
    {
        using var value = Wrap(name, function, results);
        state.Types.Tell("put", Table, name, value);
        return List(new ScriptMember(name, IsFunction: true, function));
    }

    /// <summary>
    /// A variable of each object. Both halves get the object first; the setter gets the value second.
    /// </summary>
    public ScriptType Variable(string name, HostFunction? get, HostFunction? set) => Variable(name, false, get, set);

    /// <summary>
    /// A variable of each object that holds a vector, quaternion or colour. The script side reads the components of a
    /// value of that kind and calls <paramref name="setParts"/> with the object, the value and those numbers, which
    /// spares the host the reads of the fields; anything else goes to <paramref name="set"/>.
    /// </summary>
    /// <param name="direct">Where given, what takes the numbers first, through the FFI.</param>
    public ScriptType ValueVariable<T>(
        string name, HostFunction? get, HostFunction set, HostFunction setParts, DirectSetter? direct = null)
        where T : unmanaged
    {
        var kind = ValueTables.KindOf(typeof(T));
        using LuaFunction? getter = Wrap(name, get), setter = Wrap(name, set), partsSetter = Wrap(name, setParts);
        double? address = direct is null ? null : state.Boundary.Connect(direct);
        state.Types.Tell(
            "addValueVariable", Record, name, getter, setter, partsSetter, kind.Name, kind.Fields, address);
        return List(new ScriptMember(name, IsFunction: false, get, set));
    }

    /// <summary>A variable of the class. The setter gets the value as its second argument.</summary>
    public ScriptType StaticVariable(string name, HostFunction? get, HostFunction? set) =>
        Variable(name, true, get, set);

    /// <summary>What <c>object[key]</c> reaches when the key names no member.</summary>
    public ScriptType Indexer(bool takesText, HostFunction? get, HostFunction? set)
    {
        using LuaFunction? getter = Wrap("Item", get, results: 1), setter = Wrap("Item", set, results: 0);
        state.Types.Tell("addIndexer", Record, takesText, getter, setter);
        if (get is not null)
            Function("get_Item", get);
        return set is null ? this : Function("set_Item", set);
    }

    /// <summary>A metamethod of the objects of exactly this class.</summary>
    internal ScriptType Operator(string name, HostFunction function)
    {
        using var value = Wrap(name, function);
        state.Types.Tell("addOperator", Record, name, value);
        return this;
    }

    internal void Define(ScriptTypeKind kind, string fullName, LuaTable table, ScriptType? baseType)
    {
        (Kind, FullName, Table, Base) = (kind, fullName, table, baseType);
        members.Clear();
        state.Types.Tell("define", Record, fullName, table, baseType?.Record);
    }

    private ScriptType Variable(string name, bool isStatic, HostFunction? get, HostFunction? set)
    {
        using LuaFunction? getter = Wrap(name, get, results: 1), setter = Wrap(name, set, results: 0);
        state.Types.Tell("addVariable", Record, name, isStatic, getter, setter);
        return List(new ScriptMember(name, IsFunction: false, get, set));
    }

    private ScriptType List(ScriptMember member)
    {
        members.Add(member);
        return this;
    }

    private LuaFunction? Wrap(string name, HostFunction? function, int? results = null) =>
        function is null ? null : state.NewFunction($"{FullName}.{name}", function, results);
}
