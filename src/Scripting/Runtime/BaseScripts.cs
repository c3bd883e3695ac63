namespace Scripting;

/// <summary>
/// The scripts that every game has: beats, waiting and the value types. They are packed beside its own.
/// </summary>
public static class BaseScripts
{
    /// <summary>The module that requires the others.</summary>
    internal const string Entry = "base.all";

    // The module through which the base scripts and the runtime reach each other. It has no file.
    private const string HostModule = "base.host";
    private const string Folder = "base/";

    /// <summary>Each script with the path under which the loader is asked for it, such as "base/beats.lua".</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Files => typeof(BaseScripts).Assembly
        .GetManifestResourceNames()
        .Where(name => name.StartsWith(Folder, StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(name => (name, Read(name)));

    /// <summary>Gives the base scripts the host functions that they build on.</summary>
    internal static void Offer(LuaState state, params ReadOnlySpan<(string Name, HostFunction Function)> functions)
    {
        using var module = state.OpenModule(HostModule, functions);
        using var describe = state.Registered(state.Boundary.OnError);
        using var textOf = state.Registered(state.Boundary.TextOf);
        module.Set("describe", describe);
        module.Set("textOf", textOf);
        state.Globals[HostModule] = null;
    }

    /// <summary>A function that the base scripts have left for the host.</summary>
    internal static LuaFunction? Offered(LuaState state, string name)
    {
        using var loaded = state.GetTable("package.loaded");
        using var module = loaded?.Get<LuaTable>(HostModule);
        return module?.GetFunction(name);
    }

    /// <summary>The bytes of one of the Lua files that are built into this assembly.</summary>
    internal static byte[] Read(string name)
    {
        using var stream = typeof(BaseScripts).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException(null, name);
        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
