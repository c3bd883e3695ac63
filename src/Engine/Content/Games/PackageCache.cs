using System.Text;

namespace Engine.Games;

/// <summary>Keeps the package of a game folder between runs, and packs again only when something has changed.</summary>
internal static class PackageCache
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>Returns the path of the package, which is kept in <paramref name="cacheFolder"/>.</summary>
    public static string Refresh(GameFolder folder, GameLoader loader, string cacheFolder)
    {
        string package = Path.Join(cacheFolder, "package");
        Directory.CreateDirectory(cacheFolder);

        // Taken before packing, so that a file saved meanwhile counts as changed.
        string stamp = string.Join('\n', DescribeClient(loader).Concat(folder.DescribeFiles()));
        string stampFile = Path.Join(cacheFolder, "stamp");
        using var turn = WaitForTurn(Path.Join(cacheFolder, "lock"));
        if (!File.Exists(stampFile) || File.ReadAllText(stampFile) != stamp || !Package.IsAt(package))
        {
            File.Delete(stampFile);
            new Packer(folder, loader).PackInto(package);
            AtomicFile.Write(stampFile, file => file.Write(Encoding.UTF8.GetBytes(stamp)));
        }

        return package;
    }

    /// <summary>A new client may pack differently, and brings its own base scripts.</summary>
    private static IEnumerable<string> DescribeClient(GameLoader loader) =>
        new[] { typeof(Packer), loader.Entry }.Select(type => type.Module.ModuleVersionId.ToString())
            .Concat(loader.BaseScripts.Select(script => $"{script.Path} {Checksum.Of(script.Bytes)}"));

    /// <summary>Two clients may be started on one game at the same moment.</summary>
    private static FileStream WaitForTurn(string lockFile)
    {
        for (var deadline = DateTime.UtcNow + Patience; ; Thread.Sleep(20))
        {
            try
            {
                return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(lockFile) && DateTime.UtcNow < deadline)
            {
                // The other client is still packing.
            }
        }
    }
}
