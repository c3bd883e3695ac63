/*
 * Copying takes two passes. CopyTree first builds the bare objects and components of the whole
 * tree and pairs each source with its copy in counterparts; CopyMembers then fills each copied
 * component. Because the pairs are complete by then, a reference to a part later in the tree still
 * finds its copy. CopyMembers, CopyValue and CopyContents call one another to go down through
 * nested values.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Engine;

/// <summary>Copies a tree of scene objects, with every reference into the tree led to the copy.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> counterparts = [];
    private readonly List<(Component Source, Component Copy)> components = [];

    /// <summary>
    /// Clones the tree under a scene object, or under a component's, and returns the source's counterpart.
    /// </summary>
    public static T Clone<T>(T source, Transform? parent, (Vector3 Position, Quaternion Rotation)? place = null)
        where T : EngineObject
    {
        // The checks come before anything is built, so one that throws leaves no half-made copy.
        if (source.IsDestroyed)
            throw new InvalidOperationException($"{source} has been destroyed and cannot be cloned.");
        if (parent is { IsDestroyed: false, IsAsset: true })
            throw new InvalidOperationException("A template cannot be given children. Clone the template first.");

        var tree = source as SceneObject ?? ((Component)(EngineObject)source).SceneObject;
        if (parent.IsAlive)
            parent.SceneObject.RequireNotEnding("child");
        else
            Scene.Active.RequireNotEnding();
        parent.OrNone()?.RequireRoomFor(tree.Transform);

        // The copy is in no scene until it is whole, so that nothing wakes and finds its fields unset.
        var cloner = new Cloner();
        var root = cloner.CopyTree(tree).Transform;
        foreach (var (original, copy) in cloner.components)
            cloner.CopyMembers(original, copy);

        // Set after the members are copied, so that no value from the source's root overwrites the
        // given place.
        if (place is { } at)
            (root.LocalPosition, root.LocalRotation) = at;
        if (parent.IsAlive)
            root.PlaceUnder(parent);
        else
            root.PlaceIn(Scene.Active);

        return (T)cloner.counterparts[source];
    }

    /// <summary>
    /// Gives <paramref name="holder"/> the items or the authored members of <paramref name="source"/>.
    /// </summary>
    public static void CopyInto(object source, object holder) => new Cloner().CopyContents(source, holder);

    private SceneObject CopyTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name, source.Transform.GetType()) { Layer = source.Layer };
        copy.SetActive(source.IsSelfActive);
        counterparts.Add(source, copy);

        foreach (var component in source.Components)
        {
            // The new object already has a transform of the source's kind, so that one is paired
            // instead of adding a second. Attach adds no required components, which the source's
            // own list brings in.
            var counterpart = component is Transform ? copy.Transform : copy.Attach(component.GetType());
            counterparts.Add(component, counterpart);
            components.Add((component, counterpart));
        }

        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject).Transform.PlaceUnder(copy.Transform);
        return copy;
    }

    private object CopyMembers(object source, object copy)
    {
        foreach (var member in AuthoredMember.Of(source.GetType()))
        {
            if (member.IsShortForm)
                continue;

            // Without a setter, the holder that the copy already has stays and takes the contents.
            // If either side is null, the member is left alone.
            if (member.Set is { } set)
                set(copy, CopyValue(member.Get(source)));
            else if (member.Get(source) is { } contents && member.Get(copy) is { } holder)
                CopyContents(contents, holder);
        }

        return copy;
    }

    /// <summary>
    /// Engine objects must be matched before the constructor case, which could make a stray second
    /// one; those outside the tree are kept as they are. An object without a public parameterless
    /// constructor is shared with the source.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
    private object? CopyValue(object? value) => value switch
    {
        null or string => value,
        EngineObject reference => counterparts.GetValueOrDefault(reference, reference),
        // The box is the getter's own copy, so its members can be replaced where they are.
        ValueType => HoldsReferences(value.GetType()) ? CopyMembers(value, value) : value,
        Array array => CopyContents(array, array.Clone()),
        _ when value.GetType().GetConstructor(Type.EmptyTypes) is { } make => CopyContents(value, make.Invoke(null)),
        _ => value,
    };

    private object CopyContents(object source, object copy)
    {
        switch (source, copy)
        {
            // Must come before the IList case, which arrays also match: their size is fixed, so
            // Add would throw.
            case (Array items, Array copies):
                // Lengths can differ when a member without a setter holds the array: 3 items into
                // a holder of 2 copies the first 2.
                for (int i = 0; i < Math.Min(items.Length, copies.Length); i++)
                    copies.SetValue(CopyValue(items.GetValue(i)), i);
                return copy;
            case (IList items, IList copies):
                copies.Clear();
                foreach (object? item in items)
                    copies.Add(CopyValue(item));
                return copy;
            case (IDictionary entries, IDictionary copies):
                copies.Clear();
                foreach (DictionaryEntry entry in entries)
                    copies[CopyValue(entry.Key)!] = CopyValue(entry.Value);
                return copy;
            default:
                return CopyMembers(source, copy);
        }
    }

    /// <summary>
    /// A struct of plain numbers gives false, as numbers have no authored members. One with a
    /// public string field gives true.
    /// </summary>
    private static bool HoldsReferences(Type type) =>
        Array.Exists(AuthoredMember.Of(type), static part => !part.Type.IsValueType || HoldsReferences(part.Type));
}
