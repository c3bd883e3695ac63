using Scripting;

namespace QVFramework;

/// <summary>A host object with a script table behind it.</summary>
public interface IQVModule
{
    bool hasScript();

    /// <summary>Attaches a table, and takes over the caller's hold on it.</summary>
    void attachScript(LuaTable? table, bool callawake);

    /// <summary>The attached table's function of this name, on which the caller then has a hold; or none.</summary>
    LuaFunction? getFunction(string methodName);

    LuaTable? getTable();
}
