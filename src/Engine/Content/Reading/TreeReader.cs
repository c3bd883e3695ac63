namespace Engine;

/// <summary>
/// Makes the objects of a template or a scene, outside any scene. It makes the whole tree first and sets the members
/// afterwards, so that a reference may lead to an object further down the file.
/// </summary>
internal sealed class TreeReader
{
    private const string Expected = "an object: its name, components and children";

    // Templates that include a few copies of templates that do the same are few lines that stand for billions.
    private const int MostObjects = 100_000;

    private static readonly string[] ObjectWords =
        ["name", "template", "active", "layer", "position", "rotation", "scale", "children"];

    private readonly List<Action> assignments = [];
    private readonly Stack<AssetFile> including = [];
    private int made;

    // The reference, in the file being read, to the template whose objects are being made.
    private DataNode? outermostInclude;

    /// <summary>Makes the load's file into one tree, which is its asset.</summary>
    public static void ReadTemplate(AssetLoad load)
    {
        var reader = new TreeReader();
        var root = load.Add(new SceneObject(load.Name, typeof(Transform)));
        reader.including.Push(load.File);
        reader.Build(root, load.Document, load.References with { Roots = [root] });
        reader.AssignMembers();
    }

    /// <summary>Makes the top objects that the load's file lists.</summary>
    public static List<SceneObject> ReadScene(AssetLoad load)
    {
        var reader = new TreeReader();
        List<SceneObject> roots = [];
        foreach (var node in load.Document.AsItems())
        {
            roots.Add(new SceneObject(NameOf(node), typeof(Transform)));
            reader.Build(roots[^1], node, load.References with { Roots = roots });
        }

        reader.AssignMembers();
        return roots;
    }

    /// <summary>An object without a name is called after the template that it includes.</summary>
    private static string NameOf(DataNode node) =>
        node is DataMap map
            ? map.Find("name")?.AsText("a name")
                ?? map.Find("template")?.AsText("the name of a template").Split(':')[^1]
                ?? throw node.Fault("This object has no name. Add 'name: ...'.")
            : throw node.Not(Expected);

    private void AssignMembers() => assignments.ForEach(assign => assign());

    private void Build(SceneObject target, DataNode node, References references)
    {
        references = references with { Self = target };
        if ((node as DataMap)?.Find("template") is { } template)
            Include(target, template, references);

        var reader = new ValueReader(references);
        foreach (var entry in node.AsEntries(Expected))
        {
            switch (entry.Key.Text.ToLowerInvariant())
            {
                case "name" or "template" or "children":
                    break;
                case "active":
                    target.SetActive(reader.Read<bool>(entry.Value));
                    break;
                case "layer":
                    target.Layer = LayerNames.Read(entry.Value);
                    break;
                case "position" or "rotation" or "scale":
                    assignments.Add(() => reader.Fill(target.Transform, [entry]));
                    break;
                default:
                    AddComponents(target, entry, reader);
                    break;
            }
        }

        if ((node as DataMap)?.Find("children") is { } children)
            AddChildren(target, children, references);
    }

    /// <summary>Builds another template into the object. Its references mean what they mean in its own file.</summary>
    private void Include(SceneObject target, DataNode name, References references)
    {
        var file = references.FindTemplate(name);
        if (including.Contains(file))
            throw name.Fault($"The template {name} would include itself. Refer to it from a field instead.");

        bool isOutermost = outermostInclude is null;
        if (isOutermost)
            outermostInclude = name;
        including.Push(file);
        Build(target, file.ReadDocument(), references with { Home = file.Bundle, Roots = [target] });
        including.Pop();
        if (isOutermost)
            outermostInclude = null;
    }

    /// <summary>
    /// A list makes several of one class. One that is there already, included or required, is changed.
    /// </summary>
    private void AddComponents(SceneObject target, DataEntry entry, ValueReader reader)
    {
        var type = ComponentCatalog.Find(entry.Key, ObjectWords);
        var present = new Queue<Component>(target.GetComponents(type).Where(own => own.GetType() == type));
        foreach (var fields in entry.Value is DataList list ? list.Items : [entry.Value])
        {
            try
            {
                var component = present.TryDequeue(out var own) ? own : target.AddComponent(type);
                // A richer transform may yet take this one's place.
                assignments.Add(() => reader.Fill(component is Transform ? target.Transform : component, fields));
            }
            catch (Exception refusal) when (ContentException.IsRefusal(refusal))
            {
                throw entry.Key.Fault($"{type.Name} cannot be added here: {refusal.Message}");
            }
        }
    }

    /// <summary>
    /// A child with the name of an included one changes that one. A new one starts on its parent's layer.
    /// </summary>
    private void AddChildren(SceneObject parent, DataNode children, References references)
    {
        List<Transform> included = [.. parent.Transform.Children];
        foreach (var node in children.AsItems())
        {
            string name = NameOf(node);
            var child = included.Find(own => own.Name == name);
            if (child is null || !included.Remove(child))
            {
                if (++made > MostObjects)
                {
                    throw (outermostInclude ?? node).Fault($"This makes more than {MostObjects:N0} objects. Include "
                        + "fewer templates, or templates that include fewer.");
                }

                child = new SceneObject(name, typeof(Transform)) { Layer = parent.Layer }.Transform;
                child.PlaceUnder(parent.Transform);
            }

            Build(child.SceneObject, node, references);
        }
    }
}
