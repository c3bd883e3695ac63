using Engine.Scenes;

namespace Engine;

/// <summary>A named node of a scene. Its transform places it in the hierarchy; its components do the rest.</summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>Makes an empty, active object at the top of the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, typeof(Transform)) => Transform.PlaceIn(Scene.Active);

    /// <summary>Makes an object that belongs to no scene. Nothing on it wakes until it is placed in one.</summary>
    internal SceneObject(string name, Type transformType)
    {
        Name = name;
        Transform = (Transform)ComponentTypes.Create(transformType, this);
        components = [Transform];
    }

    public Transform Transform { get; private set; }

    /// <summary>The scene that the object is in; none for a template.</summary>
    public Scene? Scene => Transform.Root.SceneOfRoot;

    public override bool IsAsset => Scene is null;

    /// <summary>A number from 0 to 31, by which cameras and ray casts choose objects.</summary>
    public int Layer
    {
        get;
        set
        {
            // Both the layer that it leaves and the one that it joins see the change.
            DrawChanges.OnLayer(field);
            field = Layers.Checked(value);
            DrawChanges.OnLayer(field);
        }
    }

    /// <summary>The object's own switch, whatever the objects above it say.</summary>
    public bool IsSelfActive { get; private set; } = true;

    /// <summary>Whether this object and every one above it is switched on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Whether the object is being destroyed, or has been.</summary>
    internal bool IsRetired { get; private set; }

    /// <summary>Also while an object above it, or its scene, is being destroyed.</summary>
    public override bool IsEnding =>
        IsRetired || (Transform.Parent?.SceneObject.IsEnding ?? Transform.SceneOfRoot is { IsEnding: true });

    /// <summary>The first active object with this name, or at this path of names.</summary>
    /// <param name="path">A path that begins with "/" starts at the top of a scene; any other starts anywhere.</param>
    public static SceneObject? Find(string path) => EngineHost.Current.Scenes.Find(path);

    public void SetActive(bool active)
    {
        IsSelfActive = active;
        RefreshActive();
    }

    /// <summary>Lets the whole tree that this object is in outlive the loading of other scenes.</summary>
    public void KeepAcrossScenes()
    {
        ThrowIfDestroyed();
        if (!IsAsset)
            Transform.Root.PlaceIn(EngineHost.Current.Scenes.Kept);
    }

    /// <summary>Copies the object with its descendants. References inside the tree lead into the copy.</summary>
    public override SceneObject Clone() => Cloner.Clone(this, parent: null);

    /// <summary>
    /// Makes a copy under <paramref name="parent"/>, with the same local position, rotation and scale.
    /// </summary>
    public SceneObject Clone(Transform? parent) => Cloner.Clone(this, parent);

    /// <summary>Makes a copy that already stands at the given place when it wakes.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation) =>
        Cloner.Clone(this, parent: null, (position, rotation));

    /// <summary>
    /// Works out which objects of this tree are active now, and only then lets their components react.
    /// </summary>
    internal void RefreshActive()
    {
        if (IsActive == ShouldBeActive)
            return;

        using var affected = PooledList<Component>.Rent();
        SpreadActive(affected.Items);
        foreach (var component in affected)
            component.Reconcile();
    }

    /// <summary>Puts trees into a scene together, so that the first to wake already finds the last.</summary>
    internal static void PlaceAllIn(Scene scene, IEnumerable<SceneObject> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots)
        {
            root.Transform.Link(parent: null, scene);
            root.SpreadActive(affected);
        }

        affected.ForEach(component => component.Reconcile());
    }

    /// <summary>Calls the last hooks of the tree, parents first, while all of it can still be used.</summary>
    internal void Retire()
    {
        if (IsRetired)
            return;

        IsRetired = true;
        IsActive = false;
        using (var own = PooledList<Component>.CopyOf(components))
        {
            foreach (var component in own)
                component.Retire();
        }

        using var children = PooledList<Transform>.CopyOf(Transform.Children);
        foreach (var child in children)
        {
            // A hook may have moved the child to safety.
            if (child.Parent == Transform)
                child.SceneObject.Retire();
        }
    }

    /// <summary>
    /// Refuses a newcomer to a tree whose destruction has begun. Hooks that add one each could keep it going for ever.
    /// </summary>
    internal void RequireNotEnding(string newcomer)
    {
        if (IsEnding)
            throw new InvalidOperationException($"{Name} is being destroyed, so it takes no new {newcomer}. "
                + "Check IsAlive before adding to it.");
    }

    internal override void TearDown()
    {
        Retire();
        while (Transform.ChildCount > 0)
            Transform.Children[^1].SceneObject.TearDown();
        while (components.Count > 0)
            components[^1].TearDown();

        base.TearDown();
        Transform.Unlink();
    }

    private bool ShouldBeActive =>
        IsSelfActive && !IsRetired && (Transform.Parent?.SceneObject.IsActive ?? Transform.SceneOfRoot is not null);

    private void SpreadActive(List<Component> affected)
    {
        if (IsActive == ShouldBeActive)
            return;

        IsActive = !IsActive;
        affected.AddRange(components);
        foreach (var child in Transform.Children)
            child.SceneObject.SpreadActive(affected);
    }
}
