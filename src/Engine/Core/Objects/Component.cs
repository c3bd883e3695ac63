namespace Engine;

/// <summary>A part of a scene object. It wakes when the object is first active, and runs while it is enabled.</summary>
public abstract class Component : EngineObject
{
    private Stage stage;

    private enum Stage : byte { Asleep, Waking, Awake, Retired }

    /// <summary>The object that carries this component.</summary>
    /// <remarks>A constructor runs before it is known.</remarks>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public override bool IsAsset => SceneObject.IsAsset;

    [Authored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            // The component has no object yet when its constructor sets this.
            if (SceneObject is not null)
                Reconcile();
        }
    } = true;

    /// <summary>Whether the component is enabled on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsAwake => stage is Stage.Waking or Stage.Awake;

    /// <summary>Also while its object is being destroyed.</summary>
    public override bool IsEnding => stage == Stage.Retired || IsDestroyed || SceneObject is { IsEnding: true };

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.GetComponent(Type)"/>
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    /// <inheritdoc cref="SceneObject.GetComponent(string)"/>
    public Component? GetComponent(string typeName) => SceneObject.GetComponent(typeName);

    /// <summary>Clones the whole scene object and returns the clone's counterpart of this component.</summary>
    public override Component Clone() => Cloner.Clone(this, parent: null);

    /// <summary>Clones the component's object at the given place, and returns the clone's component.</summary>
    public Component Clone(Vector3 position, Quaternion rotation) =>
        Cloner.Clone(this, parent: null, (position, rotation));

    /// <summary>Clones the component's object under a parent, and returns the clone's component.</summary>
    public Component Clone(Transform? parent) => Cloner.Clone(this, parent);

    /// <summary>
    /// Called once: when the component is added to an active object, or else at its first activation.
    /// </summary>
    protected virtual void OnWake() { }

    /// <summary>Called whenever the component begins to run.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called whenever the component stops running, also just before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when a component that has woken is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called in place of <see cref="OnDestroy"/> on a component that has never woken.</summary>
    protected virtual void OnDiscard() { }

    /// <summary>Called on a running component when its object, or one above it, has got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called on a running component when a child of its object has come, gone or changed its place.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Lets a base class of the engine act before the enable and disable hooks, whatever they do.</summary>
    private protected virtual void RunningChanged() { }

    /// <summary>Calls whichever hooks bring the component in line with its own switch and its object's.</summary>
    internal virtual void Reconcile()
    {
        if (stage == Stage.Asleep && SceneObject.IsActive)
        {
            stage = Stage.Waking;
            Guarded(static component => component.OnWake());
            if (stage == Stage.Waking)
                stage = Stage.Awake;
        }

        // A transform cannot be switched off: the other components rely on hearing from it.
        bool shouldRun = stage == Stage.Awake && (Enabled || this is Transform) && SceneObject.IsActive;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        RunningChanged();
        if (shouldRun)
            Guarded(static component => component.OnEnable());
        else
            Guarded(static component => component.OnDisable());
    }

    internal virtual void TellParentChanged()
    {
        if (IsRunning)
            Guarded(static component => component.OnParentChanged());
    }

    internal void TellChildrenChanged()
    {
        if (IsRunning)
            Guarded(static component => component.OnChildrenChanged());
    }

    /// <summary>Calls the last hooks, once. The component and its neighbours can still be used inside them.</summary>
    internal void Retire()
    {
        var (wasAwake, wasAsleep) = (IsAwake, stage == Stage.Asleep);
        stage = Stage.Retired;
        Reconcile();
        if (wasAwake)
            Guarded(static component => component.OnDestroy());
        else if (wasAsleep)
            Guarded(static component => component.OnDiscard());
    }

    internal override void TearDown()
    {
        Retire();
        SceneObject.Remove(this);
        base.TearDown();
    }

    private void Guarded(Action<Component> hook) => Guard.Run(hook, this);
}
