namespace Engine.Games;

/// <summary>
/// The folder that is the client's data folder in editor mode. Its Scripts/ holds the base scripts and links to the
/// game's own, so a saved script is read anew while nothing that the game stores lands among its sources.
/// </summary>
internal static class EditorProject
{
    /// <summary>The file beside the package whose whole text is the folder's path.</summary>
    private const string PointerFile = "FrameworkProjectDataDir";

    public static void Prepare(GameFolder folder, GameLoader loader, HostOptions options)
    {
        string project = Path.Join(options.PersistentDataPath, "Editor");
        var scripts = Directory.CreateDirectory(Path.Join(project, GameFolder.Scripts));
        Unlink(scripts);
        foreach (var (path, bytes) in loader.BaseScripts)
        {
            var file = new FileInfo(Path.Join(scripts.FullName, path));
            file.Directory?.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }

        Link(new DirectoryInfo(Path.Join(folder.FullPath, GameFolder.Scripts)), scripts.FullName);
        File.WriteAllText(Path.Join(options.DataPath, "..", PointerFile), project);
    }

    private static void Unlink(DirectoryInfo folder)
    {
        foreach (var entry in folder.GetFileSystemInfos())
        {
            if (entry.LinkTarget is not null)
                entry.Delete();
            else if (entry is DirectoryInfo inner)
                Unlink(inner);
        }
    }

    private static void Link(DirectoryInfo source, string target)
    {
        foreach (var entry in source.Exists ? source.GetFileSystemInfos() : [])
        {
            string link = Path.Join(target, entry.Name);
            if (entry is DirectoryInfo inner && Directory.Exists(link))
            {
                Link(inner, link);
            }
            else
            {
                File.Delete(link);
                File.CreateSymbolicLink(link, entry.FullName);
            }
        }
    }
}
