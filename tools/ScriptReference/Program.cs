using Engine;
using Scripting;
using ScriptReference;

// Writes the script reference from a bound state, or with --check says whether the written one is up to date.
if (args is not [var path, .. var options] || options is not ([] or ["--check"]))
{
    Console.Error.WriteLine("Usage: ScriptReference FILE [--check]");
    return 2;
}

using var host = new EngineHost(new HostOptions { PersistentDataPath = Path.GetTempPath() });
using var state = new LuaState();
LuaBinder.Bind(state);
foreach (var type in state.Types.Announced)
    state.Require(TypeNames.Of(type));
string page = new ReferencePage(state.Types).ToString();

if (options is [])
{
    File.WriteAllText(path, page);
}
else if (!File.Exists(path) || File.ReadAllText(path) != page)
{
    Console.Error.WriteLine($"{path} is out of date. Run: ./run reference");
    return 1;
}

return 0;
