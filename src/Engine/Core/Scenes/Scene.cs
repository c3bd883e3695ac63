using Engine.Events;

namespace Engine.Scenes;

/// <summary>A loaded scene: objects that come and go together.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>Raised when a scene's objects have woken, before they start.</summary>
    public static event EngineAction<Scene, SceneLoadMode> Loaded
    {
        add => Set.Loaded += value;
        remove => Set.Loaded -= value;
    }

    public static event EngineAction<Scene> Unloaded
    {
        add => Set.Unloaded += value;
        remove => Set.Unloaded -= value;
    }

    /// <summary>Raised with the old and the new active scene.</summary>
    public static event EngineAction<Scene, Scene> ActiveChanged
    {
        add => Set.ActiveChanged += value;
        remove => Set.ActiveChanged -= value;
    }

    /// <summary>The scene that new objects are put into.</summary>
    public static Scene Active => Set.Active;

    public string Name { get; }

    /// <summary>The scene's place in the game's list of scenes, or -1 if it is not one of them.</summary>
    public int BuildIndex { get; }

    internal SiblingList Roots { get; } = new();

    /// <summary>Whether the scene's objects are being destroyed. It then takes no new one.</summary>
    internal bool IsEnding { get; set; }

    private static SceneSet Set => EngineHost.Current.Scenes;

    /// <summary>Loads one of the game's scenes at the start of the next frame.</summary>
    public static BackgroundOperation Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Replace) =>
        Set.Load(buildIndex, mode);

    /// <inheritdoc cref="Load(int, SceneLoadMode)"/>
    public static BackgroundOperation Load(string name, SceneLoadMode mode = SceneLoadMode.Replace) =>
        Set.Load(SceneSet.BuildIndexOf(name), mode);

    /// <summary>Destroys the objects of a scene that was added beside the active one.</summary>
    public void Unload() => Set.Unload(this);

    /// <summary>The objects at the top of the scene, in their order.</summary>
    public SceneObject[] GetRootObjects() => [.. Roots.Select(root => root.SceneObject)];

    /// <summary>Refuses a newcomer while the objects go, lest hooks that make one each keep that going.</summary>
    internal void RequireNotEnding()
    {
        if (IsEnding)
            throw new InvalidOperationException($"The scene {Name} is being destroyed, so it takes no new object.");
    }

    public override string ToString() => Name;
}
