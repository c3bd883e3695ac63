namespace Engine;

/// <summary>A file by its bundle's name and its path in the bundle.</summary>
internal sealed record AssetAddress(string Bundle, string Path);

/// <summary>The contents of an asset file: bytes, a document, or bytes with a document of settings.</summary>
internal sealed record AssetData(byte[]? Bytes, DataNode? Document, object? Decoded = null);

/// <summary>One file of a bundle, and the assets that it has become.</summary>
/// <param name="origin">What errors call the file.</param>
/// <param name="read">Fetches the contents, on any thread.</param>
internal sealed class AssetFile(string path, string origin, Func<AssetData> read)
{
    public string Path => path;

    public string Origin => origin;

    public string Name { get; } = System.IO.Path.GetFileNameWithoutExtension(path);

    public AssetKind Kind { get; } = AssetKinds.Of(path);

    /// <summary>The files that this one refers to, as packing found them.</summary>
    public List<AssetAddress> Needs { get; init; } = [];

    /// <summary>The bundle that holds the file. It is made after its files.</summary>
    public Bundle Bundle { get; set; } = null!;

    /// <summary>Contents that a background load has fetched ahead.</summary>
    public AssetData? Prepared { get; set; }

    /// <summary>The file's load, for as long as its assets are in memory.</summary>
    public LoadedAssets? Loaded { get; set; }

    public AssetData Read() => NamingThisFile(read);

    public DataNode ReadDocument() => new AssetLoad(this, Prepared ?? Read()).Document;

    /// <summary>Fetches and decodes the contents. Any thread may do that.</summary>
    public AssetData Prepare()
    {
        var data = Read();
        return data.Bytes is { } bytes ? data with { Decoded = NamingThisFile(() => Kind.Decode(bytes)) } : data;
    }

    /// <summary>The file's asset and then its sub-assets, which are loaded if they are not yet.</summary>
    /// <exception cref="GameException">The file, or one that it refers to, is faulty.</exception>
    public List<EngineObject> Assets()
    {
        if (Loaded is { Assets: [{ IsDestroyed: true }, ..] })
            Unload();
        if (Loaded is { } loaded)
            return loaded.Assets;

        var load = new AssetLoad(this, Prepared ?? Prepare());
        (Prepared, Loaded) = (null, new(load.Assets, load.Nameless));
        Bundle.Set.LoadWhole(this, () => NamingThisFile(() =>
        {
            Kind.Load(load);
            return load;
        }));
        return load.Assets;
    }

    /// <summary>The assets of a type. A template also stands for a component of its top object.</summary>
    public IEnumerable<EngineObject> Assets(Type type) =>
        Assets().Where(asset => asset.IsAlive)
            .Select(asset => type.IsInstanceOfType(asset) ? asset : (asset as SceneObject)?.GetComponent(type))
            .OfType<EngineObject>();

    /// <summary>The first asset of a type, or the sub-asset that is called <paramref name="part"/>.</summary>
    public EngineObject? Pick(Type type, string? part) =>
        Assets(type).FirstOrDefault(asset => part is null || Spelling.Same(asset.Name, part));

    /// <summary>Destroys the file's assets. They are made again when they are next asked for.</summary>
    public void Unload()
    {
        var loaded = Loaded;
        Loaded = null;
        foreach (var asset in loaded?.Everything ?? [])
            asset.DestroyNow(evenAnAsset: true);
    }

    private T NamingThisFile<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception refusal) when (ContentException.IsRefusal(refusal))
        {
            throw new ContentException(origin, refusal.Message);
        }
    }
}

/// <summary>The objects that one file has become.</summary>
internal sealed record LoadedAssets(List<EngineObject> Assets, List<EngineObject> Nameless)
{
    public IEnumerable<EngineObject> Everything => Assets.Concat(Nameless);
}
