using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine;

/// <summary>An object's place in the hierarchy and in space. Every scene object has exactly one.</summary>
public partial class Transform : Component
{
    // Trees are walked by recursion, so their depth must not be able to use up the thread's stack.
    private const int MostLevels = 512;

    private SiblingList? children;

    // Where this transform last was among its siblings, which is where the search for it begins.
    private int slotHint;

    public Transform? Parent { get; private set; }

    /// <summary>The top of the tree that this transform is in.</summary>
    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The children in their order.</summary>
    /// <remarks>Copy it before changing the hierarchy or calling any hook.</remarks>
    public ReadOnlySpan<Transform> Children => children is null ? [] : children.AsSpan();

    /// <summary>The names from the top of the tree down to this object, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among the siblings, from 0. A value outside their range means the last place.</summary>
    public int SiblingIndex
    {
        get => Siblings is { } siblings ? slotHint = siblings.PlaceOf(this, slotHint) : 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            int from = siblings.PlaceOf(this, slotHint);
            int to = value >= 0 && value < siblings.Count ? value : siblings.Count - 1;
            if (from == to)
                return;

            slotHint = siblings.Move(this, from, to);
            Parent?.AnnounceChildren();
        }
    }

    /// <summary>The scene whose top level holds this transform; none for a child and for a template.</summary>
    internal Scene? SceneOfRoot { get; private set; }

    internal ITransformWatcher? Watcher { get; set; }

    private SiblingList? Siblings => Parent is null ? SceneOfRoot?.Roots : Parent.children;

    public Transform GetChild(int index) =>
        index >= 0 && index < ChildCount
            ? Children[index]
            : throw new ArgumentOutOfRangeException(paramName: null, $"{Name} has no child number {index}.");

    /// <summary>The descendant, active or not, at a path of names joined by "/". ".." is the parent.</summary>
    public Transform? Find(string path) => Find(path, activeOnly: false);

    /// <summary>Whether <paramref name="ancestor"/> is this transform or one above it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void MakeFirstSibling() => SiblingIndex = 0;

    public void MakeLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Makes this the last child of <paramref name="parent"/>, or, with none, a top object of its scene.
    /// </summary>
    /// <param name="keepWorldPlace">Whether it stays where it is in the world, or keeps its local values.</param>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        ThrowIfDestroyed();
        parent = parent.OrNone();
        if (parent == Parent || SceneObject.IsRetired)
            return;
        parent?.SceneObject.RequireNotEnding("child");
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"{Name} cannot become a child of itself or of its own descendant.");
        if (IsAsset || parent is { IsAsset: true })
            throw new InvalidOperationException("A template's hierarchy cannot change. Clone the template first.");
        parent?.RequireRoomFor(this);

        var world = (Position, Rotation, WorldScale);
        var oldParent = Parent;
        Link(parent, SceneObject.Scene);
        if (keepWorldPlace)
            (Position, Rotation, WorldScale) = world;

        SceneObject.RefreshActive();
        AnnounceMove(oldParent);
    }

    internal Transform? Find(ReadOnlySpan<char> path, bool activeOnly)
    {
        if (path.IsEmpty)
            return this;

        // With ".." a path can be longer than any tree is deep.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var name = FirstName(path, out var rest);
        if (name is "..")
            return Parent?.Find(rest, activeOnly);

        // Siblings may share a name, and the rest of the path may lie under any of them.
        foreach (var child in Children)
        {
            if (child.Matches(name, activeOnly) && child.Find(rest, activeOnly) is { } found)
                return found;
        }

        return null;
    }

    internal static ReadOnlySpan<char> FirstName(ReadOnlySpan<char> path, out ReadOnlySpan<char> rest)
    {
        int slash = path.IndexOf('/');
        rest = slash < 0 ? [] : path[(slash + 1)..];
        return slash < 0 ? path : path[..slash];
    }

    internal bool Matches(ReadOnlySpan<char> name, bool activeOnly) =>
        name.SequenceEqual(Name) && (!activeOnly || SceneObject.IsActive);

    /// <summary>Fails if the hierarchy would be too deep with <paramref name="tree"/> under this transform.</summary>
    internal void RequireRoomFor(Transform tree)
    {
        int levelsLeft = MostLevels;
        for (var node = this; node is not null; node = node.Parent)
            levelsLeft--;
        if (!tree.FitsIn(levelsLeft))
            throw new InvalidOperationException($"A hierarchy cannot be more than {MostLevels} objects deep.");
    }

    /// <summary>Puts the top of a tree into a scene, which wakes the tree if it was in none.</summary>
    internal void PlaceIn(Scene scene)
    {
        scene.RequireNotEnding();
        if (SceneOfRoot != scene)
            Link(parent: null, scene);
        SceneObject.RefreshActive();
    }

    /// <summary>Puts the top of a tree that is in no scene under a parent, with its local values as they are.</summary>
    internal void PlaceUnder(Transform parent)
    {
        Link(parent, scene: null);
        SceneObject.RefreshActive();
        parent.AnnounceChildren();
    }

    /// <summary>Takes a destroyed object out of the hierarchy.</summary>
    internal void Unlink()
    {
        var oldParent = Parent;
        Link(parent: null, scene: null);
        oldParent?.AnnounceChildren();
    }

    internal void TakePlaceOf(Transform old)
    {
        slotHint = old.Siblings?.Replace(old, old.slotHint, this) ?? 0;

        (Parent, SceneOfRoot, children) = (old.Parent, old.SceneOfRoot, old.children);
        (old.Parent, old.SceneOfRoot, old.children) = (null, null, null);
        foreach (var child in Children)
        {
            child.Parent = this;
            child.Relinked();
        }

        ForgetWorld();
        Relinked();

        (LocalPosition, LocalRotation, LocalScale) = (old.LocalPosition, old.LocalRotation, old.LocalScale);
    }

    internal void AnnounceMove(Transform? oldParent)
    {
        using (var moved = PooledList<Component>.Rent())
        {
            SceneObject.CollectComponentsBelow(moved.Items);
            foreach (var component in moved)
                component.TellParentChanged();
        }

        oldParent?.AnnounceChildren();
        Parent?.AnnounceChildren();
    }

    private protected override bool MayDestroy(bool evenAnAsset) =>
        IsDestroyed
            ? false
            : throw new InvalidOperationException($"The transform of {Name} cannot be destroyed. Destroy its object.");

    /// <summary>Called as soon as the transform has another parent, before any component hears of it.</summary>
    private protected virtual void Relinked() { }

    /// <summary>Changes the hierarchy and tells no one.</summary>
    internal void Link(Transform? parent, Scene? scene)
    {
        Siblings?.Remove(this, slotHint);
        Parent = parent;
        SceneOfRoot = parent is null ? scene : null;
        parent?.children ??= new();
        if (Siblings is { } siblings)
            slotHint = siblings.Add(this);

        ForgetWorld();
        Relinked();
    }

    private bool FitsIn(int levels)
    {
        foreach (var child in Children)
        {
            if (!child.FitsIn(levels - 1))
                return false;
        }

        return levels > 0;
    }

    private void AnnounceChildren()
    {
        Watcher?.ChildrenChanged();
        using var own = PooledList<Component>.CopyOf(SceneObject.Components);
        foreach (var component in own)
            component.TellChildrenChanged();
    }
}
