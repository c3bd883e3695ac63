using System.Diagnostics;
using Scripting;

/// <summary>
/// Builds the tree of tables through which scripts reach the host. The branches are in the folder <c>tree</c>. In
/// each table the classes come first, then the callback constructors, then the nested tables.
/// </summary>
public static partial class LuaBinder
{
    // The native program reads the names of types slowly, and binding asks for hundreds of them.
    static LuaBinder() => AddTypeNames();

    /// <summary>Puts something into the table that is current.</summary>
    private delegate void Registration(LuaState L);

    public static void Bind(LuaState L)
    {
        // Timed by the machine's own clock: the engine's may stand still within a frame, as under a fixed step.
        long start = Stopwatch.GetTimestamp();
        Fill(L);
        ScriptLog.Log("Register lua type cost time: {0}", (float)Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    /// <summary>What <see cref="Bind"/> does, untimed and unlogged, so that it can run where no engine runs.</summary>
    public static void Fill(LuaState L)
    {
        Table(null,
        [
            .. GlobalClasses,
            MovraTable,
            EngineTable,
            SystemTable,
            QVFrameworkTable,
            SkeletalTable,
            ZRFrameworkTable,
            .. RemainingTables,
            UnitLibraries,
        ])(L);
        AddPreloads(L);
    }

    private static partial void AddPreloads(LuaState L);

    private static partial void AddTypeNames();

    /// <summary>Enters the table of a name, or for none the globals, and fills it.</summary>
    private static Registration Table(string? name, Registration[] contents) => L =>
    {
        L.Types.BeginModule(name);
        foreach (var register in contents)
            register(L);
        L.Types.EndModule();
    };

    /// <summary>Adds the script-side constructor of a callback type from the catalogue.</summary>
    private static void Constructor<T>(LuaState L)
        where T : Delegate => L.Types.AddFunction(
        TypeNames.KeyOf(typeof(T)),
        Constructors.GetValueOrDefault(typeof(T)) ?? throw DelegateProxy.NotRegistered(typeof(T)));
}
