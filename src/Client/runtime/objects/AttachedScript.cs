using Scripting;

namespace QVFramework;

/// <summary>The steps of keeping a script table that modules and components share.</summary>
public static class AttachedScript
{
    /// <summary>Caches the table's handler of this name in a field, and releases the one that was there.</summary>
    public static void cacheFunction(this IQVModule owner, ref LuaFunction? handler, string methodName)
    {
        var found = owner.getFunction(methodName);
        QVLua.safeRelease(ref handler);
        handler = found;
    }

    internal static LuaFunction? Function(LuaTable? table, string name) =>
        table.IsAlive ? table.GetFunction(name) : null;

    /// <summary>Puts a table in the place of the attached one, and gives it its owner under a key.</summary>
    internal static void Replace(ref LuaTable? attached, LuaTable table, string key, IQVModule owner)
    {
        QVLua.safeRelease(ref attached);
        attached = table;
        table[key] = owner;
    }

    /// <summary>Calls a table's last handler and takes its owner out of it. The table stays attached.</summary>
    internal static void Dismiss(LuaTable? table, LuaFunction? lastHandler, string key)
    {
        QVLua.callMethod(lastHandler, table);
        // The handler may have had the table released.
        if (table.IsAlive)
            table[key] = null;
    }
}
