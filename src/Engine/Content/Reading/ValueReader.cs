using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Reads what a person wrote into a value of a given type, or into the authored members of an object.
/// </summary>
/// <param name="references">Where references to objects and assets lead; none where there can be no references.</param>
internal sealed class ValueReader(References? references)
{
    public static ValueReader Plain { get; } = new(references: null);

    public T? Read<T>(DataNode node) => (T?)Read(node, typeof(T));

    /// <param name="current">The value so far, which keeps whatever the node does not mention.</param>
    public object? Read(DataNode node, Type type, object? current = null)
    {
        if (type == typeof(DataNode))
            return node;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return node.IsNone ? null : Read(node, underlying, current);
        if (SimpleValues.TryRead(node, type, current, out object? simple))
            return simple;
        if (type.IsAssignableTo(typeof(EngineObject)))
            return node.IsNone ? null : ReadEngineObject(node, type);
        if (type.IsArray)
            return ReadArray(node, type);
        if (ShortForms.Read(this, node, type) is { } made)
            return made;

        object target = current ?? Create(node, type);
        Fill(target, node);
        return target;
    }

    /// <summary>
    /// Replaces the contents of a collection, or sets those members of an object that the node gives.
    /// </summary>
    public void Fill(object target, DataNode node)
    {
        switch (target)
        {
            case IDictionary entries when ArgumentsOf(target, typeof(IDictionary<,>)) is [var keyType, var valueType]:
                entries.Clear();
                foreach (var (key, value) in node.AsEntries("'name: value' pairs"))
                    entries[Read(key, keyType) ?? throw key.Not("a name")] = Read(value, valueType);
                break;
            case IList list when ArgumentsOf(target, typeof(IList<>)) is [var itemType]:
                FillList(list, ReadItems(node, itemType), node);
                break;
            default:
                FillMembers(target, node);
                break;
        }
    }

    /// <summary>Sets the members that the entries name, in the order in which a clone would get them.</summary>
    public void Fill(object target, IEnumerable<DataEntry> entries)
    {
        var members = AuthoredMember.Of(target.GetType());
        var given = new DataNode?[members.Length];
        foreach (var (key, value) in entries)
        {
            int index = IndexOf(members, key.Text);
            if (index < 0)
            {
                string hint = Spelling.Hint(key.Text, members.Select(member => member.Name));
                throw key.Fault($"{target.GetType().Name} has no field {key}. {hint}");
            }

            given[index] = given[index] is { } earlier
                ? throw key.Fault($"{key} is already given on line {earlier.Line}. Remove one of the two.")
                : value;
        }

        for (int i = 0; i < members.Length; i++)
        {
            if (given[i] is { } value)
                Set(target, members[i], value);
        }
    }

    public static bool IsList(Type type) =>
        type.IsAssignableTo(typeof(IList)) && !type.IsAssignableTo(typeof(IDictionary));

    private static int IndexOf(AuthoredMember[] members, string name) =>
        Array.FindLastIndex(members, member => member.Name == name) is >= 0 and int exact
            ? exact
            : Array.FindLastIndex(members, member => Spelling.Same(member.Name, name));

    /// <summary>A text that is none to begin with may stay so. For any other, none stands for the empty text.</summary>
    private static bool IsOptionalText(object target, AuthoredMember member) =>
        member.Type == typeof(string) && !member.IsShortForm && member.Get(target) is null;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
    private static Type[]? ArgumentsOf(object collection, Type role) =>
        collection.GetType().GetInterface(role.Name)?.GenericTypeArguments;

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
    private static object Create(DataNode node, Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MemberAccessException)
        {
            throw node.Not(ShortForms.Describe(type) ?? $"the name of a {type.Name}");
        }
    }

    private static void FillList(IList list, object?[] items, DataNode node)
    {
        if (list is Array fixedSize)
        {
            items.CopyTo(items.Length <= list.Count ? fixedSize : throw node.Not($"at most {list.Count} items"), 0);
            return;
        }

        list.Clear();
        foreach (object? item in items)
            list.Add(item);
    }

    private void FillMembers(object target, DataNode node)
    {
        var type = target.GetType();
        // A mere wrapper, such as a curve around its keys, may be written as what it wraps.
        if (target is not Component && AuthoredMember.Of(type) is [var only] && !node.IsNone
            && (node is not DataMap map || (IsList(only.Type) && map.Find(only.Name) is null)))
        {
            Set(target, only, node);
        }
        else if (node is DataMap || node.IsNone)
        {
            Fill(target, node.AsEntries("fields"));
        }
        else
        {
            throw node.Not(ShortForms.Describe(type) ?? $"the fields of {type.Name}");
        }
    }

    private void Set(object target, AuthoredMember member, DataNode node)
    {
        try
        {
            if (member.Set is { } set)
                set(target, ReadMember(target, member, node));
            else if (member.Get(target) is not { } holder)
                throw node.Fault($"{member.Name} cannot be set. Remove it.");
            else if (ShortForms.Read(this, node, member.Type) is { } made)
                Cloner.CopyInto(made, holder);
            else
                Fill(holder, node);
        }
        catch (Exception refusal) when (ContentException.IsRefusal(refusal))
        {
            throw node.Fault($"{member.Name}: {refusal.Message}");
        }
    }

    private object? ReadMember(object target, AuthoredMember member, DataNode node) =>
        member.Declaration.IsDefined(typeof(LayerAttribute), inherit: false) ? LayerNames.Read(node)
        : member.Declaration.IsDefined(typeof(LayerMaskAttribute), inherit: false) ? LayerNames.ReadMask(node)
        : node.IsNone && IsOptionalText(target, member) ? null
        : Read(node, member.Type, member.Get(target));

    /// <summary>An array of the type that a member declares, which the native program made as it compiled.</summary>
    private Array ReadArray(DataNode node, Type arrayType)
    {
        object?[] items = ReadItems(node, arrayType.GetElementType()!);
        var array = Array.CreateInstanceFromArrayType(arrayType, items.Length);
        items.CopyTo(array, 0);
        return array;
    }

    private object?[] ReadItems(DataNode node, Type itemType) =>
        [.. node.AsItems().Select(item => Read(item, itemType))];

    private object ReadEngineObject(DataNode node, Type type)
    {
        if (references is null)
            throw node.Fault("Objects and assets cannot be referred to from this file.");
        if (node is DataScalar name)
        {
            return references.Find(name, type)
                ?? ShortForms.Read(this, node, type)
                ?? throw references.Broken(name, type);
        }

        if (node is not DataMap map || References.IsInScenes(type) || type.IsAbstract)
            return ShortForms.Read(this, node, type) ?? throw node.Not($"the name of a {type.Name}");

        // An asset that is written where it is used belongs to the file. One with a name is a sub-asset.
        var asset = (EngineObject)Create(node, type);
        references.Adopt(asset, map.Find(nameof(asset.Name))?.AsText("a name"));
        Fill(asset, map.Entries.Where(entry => !Spelling.Same(entry.Key.Text, nameof(asset.Name))));
        return asset;
    }
}
