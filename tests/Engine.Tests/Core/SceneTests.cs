/*
 * Checks loading, adding and unloading scenes with two rooms, hall at index 0 and cellar at index
 * 1. Each room makes one object of its own name, so finding that object tells whether the scene is
 * there. Engine.Start loads the first room.
 */
using Engine.Scenes;

namespace Engine.Tests;

public class SceneTests() : EngineTest(options => options with { Scenes = [Room("hall"), Room("cellar")] })
{
    [Fact]
    public void A_load_replaces_everything_that_was_not_kept_and_then_says_so()
    {
        var notices = new List<string>();
        // An empty end in a notice means there is no cellar yet. The second notice names it, so
        // the new objects exist before Loaded is raised.
        Scene.Loaded += (scene, mode) => notices.Add($"{scene.BuildIndex} {mode} {SceneObject.Find("cellar")}");
        Host.Engine.Start();
        var kept = Make("kept");
        // Keeping a child keeps the tree above it as well.
        Make("luggage", kept).KeepAcrossScenes();

        var load = Scene.Load("cellar");
        Assert.NotNull(SceneObject.Find("hall"));
        Host.Step();

        Assert.True(load.IsDone);
        Assert.Null(SceneObject.Find("hall"));
        Assert.NotNull(SceneObject.Find("kept/luggage"));
        Assert.Equal(["0 Replace ", "1 Replace cellar (SceneObject)"], notices);
        Assert.Contains("hall, cellar", Assert.Throws<GameException>(() => Scene.Load("attic")).Message);
    }

    [Fact]
    public void An_added_scene_comes_and_goes_beside_the_active_one()
    {
        Host.Engine.Start();
        Scene.Load(1, SceneLoadMode.Add);
        Host.Step();
        Assert.Equal("hall", Scene.Active.Name);

        SceneObject.Find("cellar")!.Scene!.Unload();

        Assert.Null(SceneObject.Find("cellar"));
        Assert.NotNull(SceneObject.Find("hall"));
    }

    private static SceneDefinition Room(string name) => new(name, () => Make(name));
}
