using Engine;

namespace Client.Tests.Debug;

/// <summary>A game whose scripts see every call that the debug tools can make.</summary>
public abstract class DebugToolTest : GameTest
{
    protected DebugToolTest() => Game.WriteMain("""
        local function seeing(name) return function(...) see(name, ...) end end
        qv = { setInputEnabled = seeing("input") }
        qv_assetManager = { dump = seeing("assets") }
        ZRConsole = {
            ExcuteCMD = seeing("command"), SpeedCMD = seeing("speed"),
            AdvanceCMD = seeing("switch"), dumpBattleCMD = seeing("battle"),
        }
        """);

    /// <summary>Adds a component to the object "App", and lets it start.</summary>
    protected T Add<T>() where T : Component
    {
        Step();
        var added = Find("App").AddComponent<T>();
        Step();
        return added;
    }

    protected static SceneObject Find(string path) => Assert.IsType<SceneObject>(SceneObject.Find(path));
}
