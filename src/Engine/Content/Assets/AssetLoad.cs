namespace Engine;

/// <summary>What an <see cref="AssetKind"/> works with while it turns one file into assets.</summary>
internal sealed class AssetLoad(AssetFile file, AssetData data)
{
    public AssetFile File => file;

    /// <summary>The file's name without its extension.</summary>
    public string Name => file.Name;

    /// <summary>The file's bytes, unless it is a document.</summary>
    public byte[] Bytes => data.Bytes ?? [];

    /// <summary>What <see cref="AssetKind.Decode"/> made of the bytes.</summary>
    public object? Decoded => data.Decoded;

    /// <summary>The file's YAML, or the settings beside it. It is empty if there are none.</summary>
    public DataNode Document => data.Document ?? new DataScalar(file.Origin, 1, "");

    /// <summary>The file's asset, then its sub-assets.</summary>
    public List<EngineObject> Assets { get; } = [];

    /// <summary>Whatever else the file has made, which goes when the file is unloaded.</summary>
    public List<EngineObject> Nameless { get; } = [];

    public BundleSet Bundles => file.Bundle.Set;

    public References References => new(this, file.Bundle);

    /// <summary>
    /// Makes an object the file's asset, or a sub-asset. Add it before filling it: references may lead back.
    /// </summary>
    /// <param name="name">The name of a sub-asset that is not called after the file.</param>
    public T Add<T>(T asset, string? name = null) where T : EngineObject
    {
        asset.Name = name ?? Name;
        asset.IsAsset = true;
        Assets.Add(asset);
        return asset;
    }

    /// <summary>Sets the authored members of <paramref name="target"/> from <see cref="Document"/>.</summary>
    public T Fill<T>(T target) where T : class
    {
        new ValueReader(References).Fill(target, Document);
        return target;
    }

    public void AddInline(EngineObject asset, string? name)
    {
        asset.IsAsset = true;
        if (name is null)
            Nameless.Add(asset);
        else
            Add(asset, name);
    }

    /// <summary>Notes that this file refers to another.</summary>
    public void Need(AssetFile other)
    {
        var address = new AssetAddress(other.Bundle.Name, other.Path);
        if (other != file && Bundles.HoldsWholeGame && !file.Needs.Contains(address))
            file.Needs.Add(address);
    }
}
