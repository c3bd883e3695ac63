namespace Engine;

/// <summary>Which bundles a game has, and which others each one's assets refer to. Packing writes it.</summary>
public sealed class BundleManifest : EngineObject
{
    internal const string Extension = ".manifest";

    [Authored]
    private OrderedDictionary<string, string[]> Dependencies { get; } = [];

    public string[] GetAllBundles() => [.. Dependencies.Keys];

    /// <summary>The bundles that this one's own assets refer to.</summary>
    public string[] GetDirectDependencies(string bundleName) => [.. Dependencies.GetValueOrDefault(bundleName, [])];

    /// <summary>
    /// Every other bundle that this one needs, directly or not: each once, after those that it needs itself.
    /// </summary>
    public string[] GetAllDependencies(string bundleName)
    {
        List<string> needed = [];
        HashSet<string> seen = [bundleName];
        Visit(bundleName);
        return [.. needed];

        void Visit(string name)
        {
            foreach (string dependency in GetDirectDependencies(name).Where(seen.Add))
            {
                Visit(dependency);
                needed.Add(dependency);
            }
        }
    }

    /// <summary>The file that describes these bundles.</summary>
    internal static AssetFile Describe(IEnumerable<Bundle> bundles)
    {
        const string Path = "AssetBundleManifest" + Extension;
        var table = Map(bundles.Select(bundle => new DataEntry(Text(bundle.Name), NeedsOf(bundle))));
        return new(Path, Path, () => new(Bytes: null, Map([new(Text(nameof(Dependencies)), table)])));

        static DataScalar Text(string text) => new(Path, 1, text, isQuoted: true);
        static DataMap Map(IEnumerable<DataEntry> entries) => new(Path, 1, [.. entries]);
        static DataList NeedsOf(Bundle bundle) => new(Path, 1, [.. bundle.Files
            .SelectMany(file => file.Needs, (_, need) => need.Bundle)
            .Except([bundle.Name])
            .Order(StringComparer.Ordinal)
            .Select(Text)]);
    }
}
