using System.Runtime.InteropServices;

namespace Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> components;

    /// <summary>The components in the order in which they were added.</summary>
    /// <remarks>Copy it before calling any hook.</remarks>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>The first component of this type on any active object.</summary>
    public static T? FindComponent<T>() where T : Component => (T?)FindComponent(typeof(T));

    /// <inheritdoc cref="FindComponent{T}"/>
    public static Component? FindComponent(Type type)
    {
        foreach (var root in EngineHost.Current.Scenes.ActiveRoots())
        {
            if (root.GetComponentBelow(type) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every component of this type on an active object, in the order of the hierarchy.</summary>
    public static T[] FindComponents<T>() where T : Component
    {
        // Gathered into one list, and nothing is made for each object: a run that has used up its memory can still quit.
        using var found = PooledList<T>.Rent();
        foreach (var root in EngineHost.Current.Scenes.ActiveRoots())
            root.CollectComponentsBelow(found.Items);
        return [.. found.Items];
    }

    /// <inheritdoc cref="FindComponents{T}"/>
    public static Component[] FindComponents(Type type) =>
        [.. EngineHost.Current.Scenes.ActiveRoots().SelectMany(root => root.GetComponentsBelow(type))];

    /// <summary>
    /// Adds a component, after any that it requires. On an active object it wakes before this returns.
    /// </summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        RequireNotEnding("component");
        if (type.IsAssignableTo(typeof(Transform)))
            return UpgradeTransform(type);

        if (GetComponent(type) is { } present && type.IsDefined(typeof(OnePerObjectAttribute), inherit: false))
        {
            // One that was to go at the end of the frame makes way now.
            if (!EngineHost.Current.Destruction.Holds(present))
                return present;
            present.DestroyNow();
        }

        foreach (var required in ComponentTypes.RequiredBy(type))
            GetOrAddComponent(required);

        var component = Attach(type);
        component.Reconcile();
        return component;
    }

    /// <summary>The first component of this type, which is added if there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <inheritdoc cref="GetOrAddComponent{T}"/>
    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    /// <summary>The object's first component of this type or a derived one.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>
    /// The first component whose class, or a base of it, has this name, with or without its namespace.
    /// </summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var component in Components)
        {
            for (var type = component.GetType(); type is not null; type = type.BaseType)
            {
                if (type.Name == typeName || type.FullName == typeName)
                    return component;
            }
        }

        return null;
    }

    /// <summary>All of the object's components of this type.</summary>
    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <inheritdoc cref="GetComponents{T}"/>
    public Component[] GetComponents(Type type) => [.. components.Where(type.IsInstanceOfType)];

    /// <summary>The nearest component of this type on the object or one above it.</summary>
    public T? GetComponentAbove<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first component of this type on the object or a descendant, depth first.</summary>
    /// <param name="includeInactive">Whether to look into descendants that are switched off.</param>
    public T? GetComponentBelow<T>(bool includeInactive = false) where T : class =>
        GetComponentBelow(typeof(T), includeInactive) as T;

    /// <inheritdoc cref="GetComponentBelow{T}"/>
    public Component? GetComponentBelow(Type type, bool includeInactive = false)
    {
        if (GetComponent(type) is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.IsSelfActive)
                && child.SceneObject.GetComponentBelow(type, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of this type on the object and its descendants, depth first.</summary>
    /// <param name="includeInactive">Whether to look into descendants that are switched off.</param>
    public T[] GetComponentsBelow<T>(bool includeInactive = false) where T : class
    {
        using var found = PooledList<T>.Rent();
        CollectComponentsBelow(found.Items, includeInactive);
        return [.. found.Items];
    }

    /// <inheritdoc cref="GetComponentsBelow{T}"/>
    public Component[] GetComponentsBelow(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsBelow<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary>Appends what <see cref="GetComponentsBelow{T}"/> would return to a list of the caller's.</summary>
    public void CollectComponentsBelow<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsSelfActive)
                child.SceneObject.CollectComponentsBelow(found, includeInactive);
        }
    }

    /// <summary>Adds just this component, and leaves it asleep.</summary>
    internal Component Attach(Type type)
    {
        var component = ComponentTypes.Create(type, this);
        components.Add(component);
        return component;
    }

    internal void Remove(Component component) => components.Remove(component);

    /// <summary>An object has one transform, so a richer kind takes the plain one's place in the hierarchy.</summary>
    private Transform UpgradeTransform(Type type)
    {
        if (type.IsInstanceOfType(Transform))
            return Transform;

        var old = Transform;
        var upgraded = (Transform)ComponentTypes.Create(type, this);
        components[0] = Transform = upgraded;
        upgraded.TakePlaceOf(old);
        old.TearDown();
        upgraded.Reconcile();
        upgraded.AnnounceMove(oldParent: null);
        return upgraded;
    }
}
