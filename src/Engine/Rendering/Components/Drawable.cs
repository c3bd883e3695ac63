namespace Engine;

/// <summary>A component that has a place in the order of drawing: a renderer, a canvas or a sorting group.</summary>
public abstract class Drawable : Component
{
    private SortingGroup? group;
    private int groupVersion = -1;

    private protected Drawable() { }

    /// <summary>
    /// The name of the sorting layer. Higher layers are drawn over lower ones, whatever their orders.
    /// </summary>
    [Authored("SortingLayer")]
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayerId);
        set => SortingLayerId = SortingLayers.IdOf(value);
    }

    /// <summary>The sorting layer as a number. "Default" is 0, and so is any number that no layer has.</summary>
    public virtual int SortingLayerId
    {
        get;
        set => Change(ref field, SortingLayers.Contains(value) ? value : 0);
    }

    /// <summary>Within a sorting layer, higher orders are drawn over lower ones.</summary>
    [Authored]
    public virtual int SortingOrder
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether it is drawn on the screen after all cameras, in pixels, rather than by the cameras.</summary>
    internal virtual bool IsOverlay => false;

    /// <summary>Taken anew from the run's <see cref="DrawChanges"/> whenever a setting of its own changes.</summary>
    internal int Version { get; private set; } = DrawChanges.Next();

    /// <summary>
    /// The version of its latest change, of a setting or of its place: a view that asked it after that may enter again
    /// what it entered then.
    /// </summary>
    internal int LastChange { get; private set; }

    /// <summary>Of parts that are equal in all else, those with the lower number are drawn first.</summary>
    internal virtual int Seniority => InstanceId;

    /// <summary>The nearest running sorting group that it is sorted within.</summary>
    internal SortingGroup? Group
    {
        get
        {
            int version = EngineHost.Current.Rendering.Changes.Groups;
            if (groupVersion != version)
                (group, groupVersion) = (FindGroup(), version);
            return group;
        }
    }

    private static SortingLayers SortingLayers => EngineHost.Current.Rendering.SortingLayers;

    /// <summary>
    /// Enters, with <see cref="View.Add"/>, the parts that the view sees. Its layer has been checked.
    /// </summary>
    internal abstract void Collect(View view);

    /// <summary>Adds the geometry of one entered part to the view's list.</summary>
    internal abstract void Draw(View view, int part);

    /// <summary>Hears that a view enters again, without asking, the parts that it entered last time.</summary>
    internal virtual void Seen(View view) { }

    /// <summary>Whether an asset that it draws with, a material or a mesh, has changed after a version.</summary>
    internal virtual bool UsesAssetsChangedAfter(int version) => false;

    /// <summary>Hears from its transform that its place in the world has changed.</summary>
    internal void Moved() => LastChange = DrawChanges.OnLayer(SceneObject.Layer);

    internal override void TellParentChanged()
    {
        // It may now be in another sorting group.
        groupVersion = -1;
        Changed();
        base.TellParentChanged();
    }

    /// <summary>Takes a new value of a setting that decides what is drawn, by <see cref="DrawChanges.Replace"/>.</summary>
    private protected void Change<T>(ref T setting, T value)
    {
        if (DrawChanges.Replace(ref setting, value))
            Changed();
    }

    /// <summary>Takes a new version, and marks the change on its layer. Every setting goes through here.</summary>
    internal void Changed() => Version = LastChange = DrawChanges.OnLayer(SceneObject.Layer);

    private protected override void RunningChanged()
    {
        groupVersion = -1;
        EngineHost.Current.Rendering.Drawables.Update(this);
        Changed();
    }

    private SortingGroup? FindGroup()
    {
        for (var node = this is SortingGroup ? Transform.Parent : Transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<SortingGroup>() is { IsRunning: true } found)
                return found;
        }

        return null;
    }
}
