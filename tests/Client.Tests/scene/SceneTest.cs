using Engine;

namespace Client.Tests.Scenes;

/// <summary>The base of the scene tests: a game whose frames take 20 ms, with short names for its scripts.</summary>
public abstract class SceneTest : GameTest
{
    protected SceneTest() => Game.WriteMain("""
        tools, V = QVFramework.QVVantorTools, Vector3.New
        function triggered(text) see("triggered", text) end
        function OnCSharpMessage(kind, text) if kind == "QVTriggerScript" then triggered(text) end end
        """);

    /// <summary>Starts the game. Write its files first.</summary>
    protected void Begin() => Host.Clock.Step = 0.02;

    /// <summary>Puts a tree into the scene, and gives it to the scripts under its name.</summary>
    protected SceneObject Place(string name, string template = "{}")
    {
        var made = LooseContent.Template(template, name).Clone();
        Game.Set(name, made);
        return made;
    }

    protected static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}.");
}
