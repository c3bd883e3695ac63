namespace Engine;

/// <summary>A file as its author keeps it.</summary>
/// <param name="Path">Its path in its bundle.</param>
/// <param name="Origin">What errors call it.</param>
internal sealed record SourceFile(string Path, string Origin, Func<byte[]> Read)
{
    private const string SettingsEnding = ".yaml";

    /// <summary>
    /// Makes the asset files of a bundle. "hero.png.yaml" is no asset, but the settings of "hero.png".
    /// </summary>
    public static AssetFile[] ToAssets(IEnumerable<SourceFile> sources)
    {
        var byPath = sources.ToDictionary(source => source.Path);
        Dictionary<string, AssetFile> byFileName = new(StringComparer.OrdinalIgnoreCase);
        List<AssetFile> assets = [];
        HashSet<SourceFile> paired = [];
        foreach (var source in byPath.Values.OrderBy(source => source.Path, StringComparer.Ordinal))
        {
            if (paired.Contains(source))
                continue;

            var kind = AssetKinds.Of(source.Path);
            var settings = kind is TextKind || kind.IsDocument ? null : byPath.GetValueOrDefault(source.Path + SettingsEnding);
            if (settings is not null)
                paired.Add(settings);

            var document = (kind.IsDocument ? source : settings)?.Parse();
            var asset = new AssetFile(source.Path, source.Origin, () => new(kind.IsDocument ? null : source.Read(), document));
            string fileName = System.IO.Path.GetFileName(source.Path);
            if (!byFileName.TryAdd(fileName, asset))
                throw source.Clash(byFileName[fileName].Origin, asset.Name);
            assets.Add(asset);
        }

        return [.. assets];
    }

    public DataNode Parse() => YamlReader.Parse(TextAsset.Decode(Read()), Origin);

    public GameException Clash(string otherOrigin, string name) =>
        new ContentException(Origin, $"This and {otherOrigin} would both be packed as '{name}'. Rename one of the two.");
}
