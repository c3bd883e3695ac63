namespace Engine;

/// <summary>
/// A file of assets that has been loaded. An asset's name is its file name without the extension, in any case. The
/// extension may be added to choose between files, and "#part" to choose a sub-asset.
/// </summary>
public sealed class Bundle : EngineObject
{
    private readonly Dictionary<string, List<AssetFile>> filesByName = new(StringComparer.OrdinalIgnoreCase);

    internal Bundle(BundleSet set, string name, AssetFile[] files)
    {
        Set = set;
        Name = name;
        Files = files;
        foreach (var file in files)
        {
            file.Bundle = this;
            Enter(file.Name, file);
            Enter(Path.GetFileName(file.Path), file);
            Enter(file.Path, file);
        }
    }

    internal BundleSet Set { get; }

    internal AssetFile[] Files { get; private set; }

    private static BundleSet Current => EngineHost.Current.Bundles;

    /// <summary>
    /// Loads the bundle at a path, which may lead into a package: "PACKAGE!assets/...". Gives none if there is no such
    /// file or it is no bundle. A file that is loaded already, and has not changed, gives the same bundle again.
    /// </summary>
    public static Bundle? Open(string path) => Current.Open(path);

    /// <summary>
    /// Loads the bundle that fills a stream from its position to its end. The stream is not needed afterwards.
    /// </summary>
    public static Bundle? Open(Stream stream) => Current.Open(stream);

    /// <summary>Loads the bundle at a path without holding up the game.</summary>
    public static BundleRequest OpenInBackground(string path) => Current.OpenInBackground(path);

    /// <summary>Destroys a loaded asset, with the other assets of its file. Its bundle can load it again.</summary>
    public static void UnloadAsset(EngineObject asset) =>
        Current.Files.FirstOrDefault(file => file.Loaded?.Assets.Contains(asset) ?? false)?.Unload();

    /// <summary>
    /// Destroys the loaded assets that no object, asset or script holds. It collects garbage, so it is slow.
    /// </summary>
    public static void UnloadUnusedAssets() => UnusedAssets.Unload(Current.Files);

    /// <summary>The names of the bundle's assets, without those of sub-assets.</summary>
    public string[] GetAssetNames() => [.. Files.Select(file => file.Name).Distinct()];

    public bool Contains(string name) => filesByName.ContainsKey(name);

    /// <inheritdoc cref="Load(string, Type)"/>
    public T? Load<T>(string name) where T : EngineObject => (T?)Load(name, typeof(T));

    /// <summary>
    /// The asset of this name, and of this type if one is given; none if there is none or it is faulty.
    /// </summary>
    public EngineObject? Load(string name, Type? type = null) => Named(name, type).Load().FirstOrDefault();

    /// <summary>Every asset and sub-asset, or those of one type.</summary>
    public EngineObject[] LoadAll(Type? type = null) => Every(type).Load();

    /// <summary>The asset of this name followed by its sub-assets, or those of them that are of one type.</summary>
    public EngineObject[] LoadWithSubAssets(string name, Type? type = null) => WithSubAssets(name, type).Load();

    /// <summary>Does <see cref="Load(string, Type)"/> without holding up the game.</summary>
    public AssetRequest LoadInBackground(string name, Type? type = null) => Named(name, type).Begin();

    /// <summary>Does <see cref="LoadAll"/> without holding up the game.</summary>
    public AssetRequest LoadAllInBackground(Type? type = null) => Every(type).Begin();

    /// <summary>Does <see cref="LoadWithSubAssets"/> without holding up the game.</summary>
    public AssetRequest LoadWithSubAssetsInBackground(string name, Type? type = null) =>
        WithSubAssets(name, type).Begin();

    /// <summary>Lets go of the bundle, which then counts as none.</summary>
    /// <param name="withAssets">Whether to destroy the assets loaded from it too. Clones of templates stay.</param>
    public void Unload(bool withAssets)
    {
        if (withAssets)
            Array.ForEach(Files, file => file.Unload());
        DestroyNow();
    }

    /// <summary>The files that a name may mean, each with the name of the sub-asset that it asks for.</summary>
    internal IEnumerable<(AssetFile File, string? Part)> Candidates(string name, Type type)
    {
        string? part = null;
        if (!Contains(name) && name.Split('#', 2) is [var whole, var after])
            (name, part) = (whole, after);
        return FilesNamed(name).Where(file => file.Kind.MayHold(type)).Select(file => (file, part));
    }

    internal IEnumerable<AssetFile> FilesNamed(string name) => filesByName.GetValueOrDefault(name) ?? [];

    internal override void TearDown()
    {
        Set.Remove(this);
        Files = [];
        filesByName.Clear();
        base.TearDown();
    }

    private void Enter(string name, AssetFile file)
    {
        if (!filesByName.TryGetValue(name, out var files))
            filesByName[name] = files = [];
        if (!files.Contains(file))
            files.Insert(files.FindLastIndex(other => !AssetKinds.Precedes(file.Kind, other.Kind)) + 1, file);
    }

    private AssetQuery Named(string name, Type? type)
    {
        type ??= typeof(EngineObject);
        var candidates = Candidates(name, type).ToList();
        return Query(
            candidates.Select(candidate => candidate.File),
            file => file.Pick(type, candidates[0].Part) is { } asset ? [asset] : []) with
        { StopsAtFirst = true };
    }

    private AssetQuery WithSubAssets(string name, Type? type) => OfType(FilesNamed(name), type ?? typeof(EngineObject));

    private AssetQuery Every(Type? type) => OfType(Files, type ?? typeof(EngineObject));

    private AssetQuery OfType(IEnumerable<AssetFile> files, Type type) =>
        Query(files.Where(file => file.Kind.MayHold(type)), file => file.Assets(type));

    private AssetQuery Query(IEnumerable<AssetFile> files, Func<AssetFile, IEnumerable<EngineObject>> pick)
    {
        ThrowIfDestroyed();
        return new(this, [.. files], pick);
    }
}
