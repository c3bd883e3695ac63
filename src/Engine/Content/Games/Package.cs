/*
 * Opens a packed game, zip or folder, and gives the addresses at which its files are read. The
 * constructor goes through a zip's entry names first and only then reads the settings, so a
 * Package that exists has settings that could be read. Packer writes under the names held here and
 * GameScenes reads by them, so both sides must change together.
 */
using System.IO.Compression;

namespace Engine.Games;

/// <summary>A packed game: a folder or a zip, with everything under "assets/".</summary>
internal sealed class Package
{
    public const string SettingsFile = "game.settings";
    public const string ScenesFile = "game.scenes";
    public const string BundleFolder = "Assets/";
    public const string ScriptBundle = "Scripts/framework.script";
    public const string ManifestBundle = "AssetsManager";

    /// <param name="source">The game folder that the package was made from, or else the package again.</param>
    public Package(string path, string source)
    {
        FullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        try
        {
            if (File.Exists(path))
                CheckEntries(path);
            // Without a settings file the result is null, and GameSettings then keeps its defaults
            // and names the game after source.
            byte[]? settings = PackageFiles.Read(AddressOf(SettingsFile));
            Settings = new(settings is null ? null : CompiledDocument.Read(settings), source);
        }
        catch (InvalidDataException)
        {
            throw new ContentException(path, "This is cut short or is not a package. Pack or download it again.");
        }
    }

    public string FullPath { get; }

    public GameSettings Settings { get; }

    /// <summary>A real folder where there is one, so that plain file reads work too.</summary>
    public string StreamingPath =>
        File.Exists(FullPath) ? AddressOf("").TrimEnd('/') : Path.Join(FullPath, PackageFiles.Root);

    /// <summary>
    /// Any existing file passes; whether it is a zip shows only in the constructor.
    /// </summary>
    public static bool IsAt(string path) =>
        File.Exists(path) || (Directory.Exists(Path.Join(path, PackageFiles.Root)) && !GameFolder.IsAt(path));

    public string AddressOf(string path) => PackageFiles.AddressOf(FullPath, path);

    private static void CheckEntries(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        bool hasAssets = false;
        foreach (var entry in zip.Entries)
        {
            string name = entry.FullName;
            bool isAsset = name.StartsWith($"{PackageFiles.Root}/", StringComparison.Ordinal);
            // The root goes but its slash stays, so "assets/../x" is judged as "/../x", where ".."
            // has no folder left to cancel.
            string belowRoot = isAsset ? name[PackageFiles.Root.Length..] : name;
            if (Path.IsPathRooted(name) || PackageFiles.Inside(belowRoot) is null)
                throw new ContentException(path, $"The entry '{name}' climbs out of its folder. Pack the game again.");
            hasAssets |= isAsset;
        }

        if (!hasAssets)
            throw new ContentException(path, $"This zip is not a package: it has no {PackageFiles.Root}/. Use 'pack'.");
    }
}
