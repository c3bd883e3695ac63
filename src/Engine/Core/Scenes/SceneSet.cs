using Engine.Events;

namespace Engine.Scenes;

/// <summary>The loaded scenes of one run, and the loads that are waiting for the next frame.</summary>
internal sealed class SceneSet
{
    private readonly List<Scene> scenes;
    private readonly Queue<(int BuildIndex, SceneLoadMode Mode, BackgroundOperation Operation)> loads = [];

    public SceneSet() => scenes = [Kept, Active];

    public event EngineAction<Scene, SceneLoadMode>? Loaded;

    public event EngineAction<Scene>? Unloaded;

    public event EngineAction<Scene, Scene>? ActiveChanged;

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene Kept { get; } = new("Kept", -1);

    public Scene Active { get; private set; } = new("Empty", -1);

    private static IReadOnlyList<SceneDefinition> Definitions => EngineHost.Current.Options.Scenes;

    public static int BuildIndexOf(string name)
    {
        string[] names = [.. Definitions.Select(definition => definition.Name)];
        return Array.IndexOf(names, name) is >= 0 and int index
            ? index
            : throw new GameException($"There is no scene '{name}'. The game has: {string.Join(", ", names)}.");
    }

    /// <summary>The active objects at the top of the scenes, read in place: nothing may change them meanwhile.</summary>
    public IEnumerable<SceneObject> ActiveRoots() =>
        scenes.SelectMany(scene => scene.Roots).Select(root => root.SceneObject).Where(root => root.IsActive);

    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        bool isAnchored = path.StartsWith('/');
        var name = Transform.FirstName(isAnchored ? path[1..] : path, out var rest);
        foreach (var scene in scenes)
        {
            foreach (var root in scene.Roots)
            {
                if (Search(root, name, rest, isAnchored) is { } found)
                    return found.SceneObject;
            }
        }

        return null;
    }

    public BackgroundOperation Load(int buildIndex, SceneLoadMode mode)
    {
        if (buildIndex < 0 || buildIndex >= Definitions.Count)
            throw new GameException($"There is no scene {buildIndex}. The game has {Definitions.Count}, from 0.");

        var operation = new BackgroundOperation();
        loads.Enqueue((buildIndex, mode, operation));
        return operation;
    }

    /// <summary>
    /// Carries out the loads asked for so far. One that a new scene asks for waits for the next frame.
    /// </summary>
    public void FinishLoads()
    {
        for (int waiting = loads.Count; waiting > 0; waiting--)
        {
            var (buildIndex, mode, operation) = loads.Dequeue();
            LoadNow(Definitions[buildIndex], buildIndex, mode);
            operation.Complete();
        }
    }

    public void Unload(Scene scene)
    {
        if (scene == Active || scene == Kept)
            throw new GameException($"The scene '{scene}' cannot be unloaded. Load another in its place.");
        if (!scenes.Contains(scene))
            return;

        DestroyObjects(scene);
        scenes.Remove(scene);
        Guard.Raise(Unloaded, scene, static (listener, scene) => listener(scene));
    }

    public void DestroyAll()
    {
        foreach (var scene in scenes.ToArray().Reverse())
            DestroyObjects(scene);
    }

    private static Transform? Search(Transform node, ReadOnlySpan<char> name, ReadOnlySpan<char> rest, bool isAnchored)
    {
        if (node.Matches(name, activeOnly: true) && node.Find(rest, activeOnly: true) is { } found)
            return found;
        if (isAnchored || !node.SceneObject.IsActive)
            return null;

        foreach (var child in node.Children)
        {
            if (Search(child, name, rest, isAnchored) is { } below)
                return below;
        }

        return null;
    }

    private static void DestroyObjects(Scene scene)
    {
        scene.IsEnding = true;
        // Every hook runs before anything is gone, so that no object finds its neighbours destroyed. The scene takes no
        // new roots meanwhile, and a root that a hook destroys runs its hooks as it goes. Walked without a copy, which a
        // game that has run out of memory could not make.
        for (int i = 0; i < scene.Roots.Count; i++)
            scene.Roots[i].SceneObject.Retire();

        while (scene.Roots.Count > 0)
            scene.Roots[^1].SceneObject.TearDown();
    }

    private void LoadNow(SceneDefinition definition, int buildIndex, SceneLoadMode mode)
    {
        var previous = Active;
        var scene = Active = new Scene(definition.Name, buildIndex);
        var replaced = mode == SceneLoadMode.Replace ? scenes.FindAll(other => other != Kept) : [];
        scenes.Add(scene);
        replaced.ForEach(Unload);

        Guard.Run(definition.Build);
        if (mode == SceneLoadMode.Replace)
            Guard.Raise(ActiveChanged, (previous, scene), static (listener, to) => listener(to.previous, to.scene));
        else
            Active = previous;
        Guard.Raise(Loaded, (scene, mode), static (listener, load) => listener(load.scene, load.mode));
    }
}
