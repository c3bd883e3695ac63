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
        OrderedDictionary<string, AssetFile> assets = new(StringComparer.OrdinalIgnoreCase);
        var settings = byPath.Values.Select(SettingsOf).OfType<SourceFile>();
        foreach (var source in byPath.Values.Except(settings).OrderBy(source => source.Path, StringComparer.Ordinal))
        {
            string fileName = System.IO.Path.GetFileName(source.Path);
            if (!assets.TryAdd(fileName, source.ToAsset(SettingsOf(source))))
                throw source.Clash(assets[fileName].Origin, assets[fileName].Name);
        }

        return [.. assets.Values];

        SourceFile? SettingsOf(SourceFile source) =>
            AssetKinds.Of(source.Path) is TextKind or { IsDocument: true }
                ? null
                : byPath.GetValueOrDefault(source.Path + SettingsEnding);
    }

    public DataNode Parse() => YamlReader.Parse(TextAsset.Decode(Read()), Origin);

    public ContentException Clash(string otherOrigin, string name) =>
        new(Origin, $"This and {otherOrigin} would both be packed as '{name}'. Rename one of the two.");

    private AssetFile ToAsset(SourceFile? settings)
    {
        bool isDocument = AssetKinds.Of(Path).IsDocument;
        var document = isDocument ? Parse() : settings?.Parse();
        return new(Path, Origin, () => new(isDocument ? null : Read(), document));
    }
}
