// The classes of the global table, and the small tables that close it.
public static partial class LuaBinder
{
    private static Registration[] GlobalClasses =>
    [
        Scripting_ScriptLogWrap.Register,
    ];

    private static Registration[] RemainingTables =>
    [
        Table("Scripting", [Scripting_ScriptFileLoaderWrap.Register]),
    ];
}
