namespace Engine.Games;

/// <summary>A game as its author keeps it: game.yaml, Scripts/, Bundles/, Scenes/ and Streaming/.</summary>
internal sealed class GameFolder
{
    public const string Scripts = "Scripts";
    public const string Bundles = "Bundles";
    public const string Scenes = "Scenes";
    public const string Streaming = "Streaming";

    /// <param name="path">The folder as the user named it, which is how errors name it.</param>
    public GameFolder(string path)
    {
        FullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (!Directory.Exists(path))
        {
            throw new ContentException(
                path, File.Exists(path) ? "This is not a folder. Give a game's folder." : "There is no such game.");
        }

        if (!IsAt(path))
            throw new ContentException(path, $"This is not a game. A game's folder holds {Scripts}/Main.lua.");
    }

    public string FullPath { get; }

    public static bool IsAt(string path) =>
        Directory.Exists(Path.Join(path, Scripts)) || File.Exists(Path.Join(path, GameSettings.FileName));

    public GameSettings ReadSettings() =>
        new(File.Exists(Path.Join(FullPath, GameSettings.FileName)) ? Source("", GameSettings.FileName).Parse() : null,
            FullPath);

    /// <summary>
    /// The files in and below a folder, in order of their paths from it. Only Streaming/ has hidden ones.
    /// </summary>
    public IEnumerable<SourceFile> FilesIn(string folder) => PathsIn(folder).Select(path => Source(folder, path));

    /// <summary>
    /// The names of the bundles: the folders in Bundles/, or, in a group's folder, those one level down.
    /// </summary>
    public IEnumerable<string> BundleNames(DataScalar[] groups)
    {
        foreach (var group in groups)
        {
            if (!Directory.Exists(Path.Join(FullPath, Bundles, group.Text)))
                throw group.Fault($"There is no folder {Bundles}/{group.Text}. Make it, or remove it from the list.");
        }

        return FilesIn(Bundles).Select(BundleOf).Distinct();

        string BundleOf(SourceFile file)
        {
            for (int end = 0; (end = file.Path.IndexOf('/', end + 1)) > 0;)
            {
                string folder = file.Path[..end];
                if (!Array.Exists(groups, group => $"{group.Text}/".StartsWith($"{folder}/", StringComparison.Ordinal)))
                    return folder;
            }

            throw new ContentException(file.Origin, "This file is in no bundle. Move it into a bundle's folder.");
        }
    }

    /// <summary>A text that changes whenever a file of the game does. No file is opened to make it.</summary>
    public IEnumerable<string> DescribeFiles() =>
        new[] { Scripts, Bundles, Scenes, Streaming }
            .SelectMany(PathsIn, (folder, path) => Path.Join(FullPath, folder, path))
            .Prepend(Path.Join(FullPath, GameSettings.FileName))
            .Select(path => new FileInfo(path))
            .Select(file => file.LinkTarget is null ? file : (FileInfo?)file.ResolveLinkTarget(true) ?? file)
            .Where(file => file.Exists)
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}");

    private IEnumerable<string> PathsIn(string folder)
    {
        string root = Path.Join(FullPath, folder);
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = false,
            AttributesToSkip = folder == Streaming ? 0 : FileAttributes.Hidden,
        };
        return (Directory.Exists(root) ? Directory.EnumerateFiles(root, "*", options) : [])
            .Select(path => path[(root.Length + 1)..].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
    }

    private SourceFile Source(string folder, string path) =>
        new(path, Path.Join(folder, path), () => File.ReadAllBytes(Path.Join(FullPath, folder, path)));
}
