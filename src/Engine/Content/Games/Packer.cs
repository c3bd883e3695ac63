namespace Engine.Games;

/// <summary>
/// Turns a game folder into a package. It loads every asset and scene once, so that their faults show now.
/// </summary>
internal sealed class Packer(GameFolder folder, GameLoader loader)
{
    private readonly GameSettings settings = folder.ReadSettings();
    private readonly BundleSet bundles = new() { HoldsWholeGame = true };
    private readonly PackageWriter package = new();

    /// <summary>Writes the package, and says in one line what it holds.</summary>
    public string PackInto(string path)
    {
        // Components and assets may ask the engine for the game's layers while their members are set.
        using var host = EngineHost.CurrentOrNone is null ? new EngineHost(loader.OptionsFor(settings, "")) : null;
        try
        {
            // Only the faults matter here, so the value that was read is dropped.
            if (settings.StandIns is { } section && loader.StandInSettings is { } type)
                ValueReader.Plain.Read(section, type);
            var (bundleCount, sceneCount) = AddContent();
            SourceFile[] scripts = [.. Scripts()];
            AddBundle(Package.ScriptBundle, $"{GameFolder.Scripts}/", SourceFile.ToAssets(scripts));
            // Streamed files share the root with the packed ones. They come last, so one whose
            // path is "game.settings" is refused by package.Add as a clash.
            SourceFile[] streamed = [.. folder.FilesIn(GameFolder.Streaming)];
            foreach (var file in streamed)
                package.Add(file);
            package.WriteTo(path);

            // Scripts() holds each base script exactly once, since a clash throws, so the
            // difference is the game's own: 12 scripts with 9 base scripts give 3.
            int ownScripts = scripts.Length - loader.BaseScripts.Count();
            return $"Packed {path}: {Counted(ownScripts, "script")}, {Counted(bundleCount, "bundle")}, "
                + $"{Counted(sceneCount, "scene")} and {Counted(streamed.Length, "streamed file")}.";
        }
        finally
        {
            // This runs before a host made above is disposed, because the using declaration
            // outlasts the try block.
            bundles.UnloadAll();
        }
    }

    private static string Counted(int count, string thing) => count == 1 ? $"1 {thing}" : $"{count} {thing}s";

    /// <returns>How many bundles and scenes the game has.</returns>
    private (int Bundles, int Scenes) AddContent()
    {
        // The list is built at once, and the scenes follow, before Check loads anything. An asset
        // may therefore refer to a bundle that comes later in the order.
        Bundle[] content = [.. folder.BundleNames(settings.BundleGroups)
            .Select(name => bundles.Add(name, SourceFile.ToAssets(folder.FilesIn($"{GameFolder.Bundles}/{name}"))))];
        var scenes = bundles.Add(GameScenes.BundleName, SourceFile.ToAssets(folder.FilesIn(GameFolder.Scenes)));
        foreach (var file in bundles.Files)
            Check(file, belongsInScenes: file.Bundle == scenes);

        foreach (var bundle in content)
            AddBundle(bundle.Name, $"{GameFolder.Bundles}/{bundle.Name}", bundle.Files);
        // The manifest describes the content bundles only. The scenes go in a file outside the
        // bundle folder, so a zip compresses them while bundles are stored as they are.
        AddBundle(Package.ManifestBundle, "the manifest", [BundleManifest.Describe(content)]);
        package.Add(new(Package.ScenesFile, "the scenes", () => BundleArchive.Write(scenes.Name, scenes.Files)));
        AddSettings(SceneOrder(scenes));
        return (content.Length, scenes.Files.Count(file => file.Kind is SceneKind));
    }

    private static void Check(AssetFile file, bool belongsInScenes)
    {
        // Throws in both directions: for a scene inside a bundle, and for any other kind of file
        // among the scenes.
        if ((file.Kind is SceneKind) != belongsInScenes)
        {
            throw new ContentException(
                file.Origin, $"Scenes, and only they, go in {GameFolder.Scenes}/, as NAME.scene. Move this file.");
        }

        // Loading is done for its faults. It also has to come before SceneOrder, because
        // StartsScripts looks at what the scene has loaded.
        if (file.Kind is not TextKind)
            file.Assets();
    }

    private void AddBundle(string name, string origin, AssetFile[] files) =>
        package.Add(new(Package.BundleFolder + name, origin, () => BundleArchive.Write(name, files)));

    /// <summary>
    /// The package's settings list its scenes even if the game's do not, so start-up need not look for them.
    /// </summary>
    private void AddSettings(DataScalar[] scenes)
    {
        const string File = GameSettings.FileName;
        // The game's own scenes entry is left out before the final list is added, so that the
        // setting appears once.
        var document = new DataMap(File, 1,
        [
            .. settings.Entries.Where(entry => !Spelling.Same(entry.Key.Text, GameSettings.ScenesKey)),
            new(new(File, 1, GameSettings.ScenesKey), new DataList(File, 1, [.. scenes])),
        ]);
        package.Add(new(Package.SettingsFile, File, () => CompiledDocument.Write(document)));
    }

    private DataScalar[] SceneOrder(Bundle scenes)
    {
        // The built-in scene comes first and Distinct drops a second one: files Menu and App give
        // App, Menu. It is known even without a file, so a game may list it.
        string[] known = [.. scenes.Files.Select(file => file.Name).Prepend(GameScenes.App).Distinct()];
        var order = settings.Scenes is []
            ? Array.ConvertAll(known, name => new DataScalar(GameSettings.FileName, 1, name, isQuoted: true))
            : settings.Scenes;
        if (Array.Find(order, name => !known.Contains(name.Text)) is { } unknown)
        {
            throw unknown.Fault(
                $"There is no {GameFolder.Scenes}/{unknown.Text}.scene. {Spelling.Hint(unknown.Text, known)}");
        }

        // The order has at least one scene, as the built-in one is always known. If that comes
        // first without a file, nothing is found and the test is skipped, since GameScenes.Build
        // adds the entry component itself.
        if (Array.Find(scenes.Files, file => file.Name == order[0].Text) is { } first && !StartsScripts(first)
            && folder.FilesIn(GameFolder.Scripts).Any())
        {
            throw new ContentException(first.Origin, "This is the first scene, but nothing in it starts the scripts. "
                + $"Give an object {loader.Entry.Name}, or list the built-in scene {GameScenes.App} first.");
        }

        return order;
    }

    private bool StartsScripts(AssetFile scene) =>
        scene.Loaded is { Nameless: var made }
        && made.OfType<SceneObject>().Any(root => root.GetComponentBelow(loader.Entry) is not null);

    /// <summary>
    /// "Ui/Login.lua" is packed as "ui_login.lua.bytes", the name under which the script host asks for it.
    /// </summary>
    private IEnumerable<SourceFile> Scripts()
    {
        Dictionary<string, SourceFile> scripts = [];
        var own = folder.FilesIn(GameFolder.Scripts)
            .Where(file => file.Path.EndsWith(".lua", StringComparison.Ordinal));
        var given = loader.BaseScripts.Select(
            script => new SourceFile(script.Path, $"the base script {script.Path}", () => script.Bytes));
        // Base scripts go first, so a clash is raised by the game's script. "Ui/Login.lua" and
        // "ui_login.lua" clash too, as both become "ui_login.lua".
        foreach (var script in given.Concat(own))
        {
            if (loader.CheckScript?.Invoke(script.Read(), script.Origin) is { } problem)
                throw new GameException(problem);

            string name = script.Path.ToLowerInvariant().Replace('/', '_');
            if (!scripts.TryAdd(name, script with { Path = $"{name}.bytes" }))
                throw script.Clash(scripts[name].Origin, name);
        }

        return scripts.Values;
    }
}
