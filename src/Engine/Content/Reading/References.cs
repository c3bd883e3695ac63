namespace Engine;

/// <summary>
/// Where the references written in one place lead. "Path/To/Object" is an object of the same file, "name" an asset of
/// the same bundle and "bundle:name" one of another. "#part" after any of them picks a component or a sub-asset.
/// </summary>
/// <param name="Load">The load that is under way.</param>
/// <param name="Home">The bundle of the file in which the references are written.</param>
internal sealed record References(AssetLoad Load, Bundle Home)
{
    /// <summary>The top objects of the template or the scene.</summary>
    public IReadOnlyList<SceneObject> Roots { get; init; } = [];

    /// <summary>The object whose component is being read.</summary>
    public SceneObject? Self { get; init; }

    private BundleSet Bundles => Home.Set;

    public static bool IsInScenes(Type type) => type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component));

    public void Adopt(EngineObject asset, string? name) => Load.AddInline(asset, name);

    public EngineObject? Find(DataScalar reference, Type type)
    {
        if (MayBeObject(type) && FindObject(reference) is { } found)
            return PartOf(found, reference, type);

        var (bundle, name) = Locate(reference);
        foreach (var (file, part) in bundle.Candidates(name, type))
        {
            if (file.Pick(type, part) is { } asset)
            {
                Load.Need(file);
                return asset;
            }
        }

        return null;
    }

    /// <summary>The file of a template that is included in the one being read.</summary>
    public AssetFile FindTemplate(DataNode node)
    {
        var reference = node as DataScalar ?? throw node.Not("the name of a template");
        var (bundle, name) = Locate(reference);
        var file = bundle.Candidates(name, typeof(SceneObject)).FirstOrDefault().File
            ?? throw (this with { Roots = [] }).Broken(reference, typeof(SceneObject));
        Load.Need(file);
        return file;
    }

    /// <summary>The error for a reference that leads nowhere.</summary>
    public GameException Broken(DataScalar reference, Type type)
    {
        var (bundle, name) = Locate(reference);
        if (Bundles.All.FirstOrDefault(other => other != bundle && other.Candidates(name, type).Any()) is { } holder)
            return reference.Fault($"The {type.Name} '{name}' is in another bundle. Write '{holder.Name}:{name}'.");

        var named = bundle.Candidates(name, type).Select(candidate => candidate.File);
        var known = named.Any()
            ? named.SelectMany(file => file.Assets(type), (file, part) => $"{file.Name}#{part.Name}")
            : bundle.Files.Where(file => file.Kind.MayHold(type)).Select(file => file.Name);
        bool mayBeObject = MayBeObject(type) && bundle == Home;
        if (mayBeObject)
            known = Everything().Select(node => node.Name).Concat(known);

        string sought = mayBeObject
            ? $"object '{name}' in this file"
            : $"{type.Name} '{name}' in the bundle '{bundle.Name}'";
        return reference.Fault($"There is no {sought}. {Spelling.Hint(name, known)}");
    }

    private static EngineObject PartOf(SceneObject target, DataScalar reference, Type type)
    {
        string? part = reference.Text.Split('#', 2) is [_, var name] ? name : null;
        if (part is null && type.IsInstanceOfType(target))
            return target;

        var component = part is null ? target.GetComponent(type) : target.GetComponent(part);
        if (type.IsInstanceOfType(component))
            return component;

        string present = string.Join(", ", target.GetComponents<Component>().Select(own => own.GetType().Name));
        throw reference.Fault(component is null
            ? $"'{target.Name}' has no {part ?? type.Name}, only {present}. Add one, or refer to another object."
            : $"This field takes a {type.Name}, which {reference} is not.");
    }

    private bool MayBeObject(Type type) => Roots.Count > 0 && (IsInScenes(type) || type == typeof(EngineObject));

    private IEnumerable<Transform> Everything() =>
        Roots.SelectMany(root => root.GetComponentsBelow<Transform>(includeInactive: true));

    /// <summary>
    /// A path is followed from the object itself, then from the top, then from wherever its first name is.
    /// </summary>
    private SceneObject? FindObject(DataScalar reference)
    {
        string path = reference.Text.Split('#')[0];
        if (path.StartsWith('/'))
            return FromTop(path[1..]);
        if (path is "." or ['.', '/', ..] or ['.', '.', ..])
            return Self?.Transform.Find(path is "." or ['.', '/', ..] ? path[1..].TrimStart('/') : path)?.SceneObject;
        if ((Self?.Transform.Find(path)?.SceneObject ?? FromTop(path)) is { } near)
            return near;

        Transform[] found = [.. Everything().Select(node => Through(node, path)).OfType<Transform>()];
        return found.Length > 1
            ? throw reference.Fault($"{reference} could be {found[0].Path} or {found[1].Path}. Give more of the path.")
            : found.FirstOrDefault()?.SceneObject;
    }

    /// <summary>A template's paths begin below its one top object, a scene's with the name of a top object.</summary>
    private SceneObject? FromTop(string path) =>
        Roots.Select(root => Through(root.Transform, path))
            .Prepend(Roots is [var only] ? only.Transform.Find(path) : null)
            .FirstOrDefault(found => found is not null)?.SceneObject;

    private static Transform? Through(Transform first, string path) =>
        first.Matches(Transform.FirstName(path, out var rest), activeOnly: false)
            ? first.Find(rest, activeOnly: false)
            : null;

    private (Bundle Bundle, string Name) Locate(DataScalar reference)
    {
        if (reference.Text.Split(':', 2) is not [var bundleName, var name])
            return (Home, reference.Text);
        if (bundleName == Home.Name)
            return (Home, name);
        if (Bundles.Find(bundleName) is { } bundle)
            return (bundle, name);

        var known = Bundles.All.Select(other => other.Name).Except([Games.GameScenes.BundleName]);
        throw reference.Fault(Bundles.HoldsWholeGame
            ? $"There is no bundle '{bundleName}'. {Spelling.Hint(bundleName, known)}"
            : $"The bundle '{bundleName}' is not loaded. Load it before this asset.");
    }
}
