using Engine.Scenes;

namespace Engine.Games;

/// <summary>Builds the scenes of a package.</summary>
/// <param name="entry">The component that starts the game's scripts.</param>
internal sealed class GameScenes(Package package, Type entry)
{
    /// <summary>The built-in scene, and its one object. A game's own scene of this name takes its place.</summary>
    public const string App = "App";

    /// <summary>No folder is likely to give a bundle this name.</summary>
    public const string BundleName = "(scenes)";

    private static BundleSet Bundles => EngineHost.Current.Bundles;

    public SceneDefinition[] Definitions =>
        package.Settings.Scenes is []
            ? [Define(App)]
            : Array.ConvertAll(package.Settings.Scenes, name => Define(name.Text));

    private SceneDefinition Define(string name) => new(name, () => Build(name));

    private void Build(string name)
    {
        var scenes = Bundles.Find(BundleName) ?? Bundles.Open(package.AddressOf(Package.ScenesFile));
        if (Array.Find(scenes?.Files ?? [], file => file.Name == name) is { } file)
        {
            OpenBundlesFor(file);
            SceneObject.PlaceAllIn(Scene.Active, TreeReader.ReadScene(new AssetLoad(file, file.Read())));
        }
        else if (name == App)
        {
            new SceneObject(App).AddComponent(entry);
        }
        else
        {
            throw new ContentException(package.FullPath, $"The scene '{name}' is missing. Pack the game again.");
        }
    }

    /// <summary>
    /// Loads the bundles that the scene needs and no script has loaded: a downloaded copy, or the package's.
    /// </summary>
    private void OpenBundlesFor(AssetFile scene)
    {
        HashSet<string> tried = [];
        while (Bundles.WithNeeds([scene]).SelectMany(file => file.Needs, (_, need) => need.Bundle)
            .FirstOrDefault(name => Bundles.Find(name) is null && tried.Add(name)) is { } missing)
        {
            string path = Package.BundleFolder + missing;
            _ = Bundles.Open($"{Application.PersistentDataPath}/{path}") ?? Bundles.Open(package.AddressOf(path));
        }
    }
}
