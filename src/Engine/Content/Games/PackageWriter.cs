using System.IO.Compression;

namespace Engine.Games;

/// <summary>
/// Collects the files of a package, and writes them so that a failure leaves the old package as it was.
/// </summary>
internal sealed class PackageWriter
{
    private readonly SortedDictionary<string, SourceFile> files = new(StringComparer.Ordinal);

    /// <param name="file">A file whose path is the one below "assets/".</param>
    public void Add(SourceFile file)
    {
        if (!files.TryAdd(file.Path, file))
            throw file.Clash(files[file.Path].Origin, file.Path);
    }

    /// <summary>Writes a zip if the path ends in ".zip" or is a zip package already, and otherwise a folder.</summary>
    public void WriteTo(string path)
    {
        CheckFolders();
        if (File.Exists(path) || path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
            WriteZip(path);
        else
            WriteFolder(path);
    }

    private static ContentException NotOurs(string path) =>
        new(path, "This is there already and is not a package, so it was left alone. Choose another name.");

    private static bool IsPackage(string path)
    {
        try
        {
            return PackageFiles.Read(PackageFiles.AddressOf(path, Package.SettingsFile)) is not null;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>One name cannot be both a file and a folder.</summary>
    private void CheckFolders()
    {
        foreach (var (path, file) in files)
        {
            for (int end = 0; (end = path.IndexOf('/', end + 1)) > 0;)
            {
                if (files.TryGetValue(path[..end], out var other))
                    throw other.Clash(file.Origin, other.Path);
            }
        }
    }

    private void WriteZip(string path)
    {
        if (!path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) && !IsPackage(path))
            throw NotOurs(path);

        AtomicFile.WriteDurably(path, stream =>
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var (name, file) in files)
            {
                bool isBundle = name.StartsWith(Package.BundleFolder, StringComparison.Ordinal);
                var level = isBundle ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                zip.AddReproducibly($"{PackageFiles.Root}/{name}", level, entry => entry.Write(file.Read()));
            }
        });
    }

    private void WriteFolder(string path)
    {
        string root = Path.Join(path, PackageFiles.Root);
        if (Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any() && !IsPackage(path))
            throw NotOurs(root);

        AtomicFile.WriteFolder(root, draft =>
        {
            foreach (var (name, file) in files)
            {
                var target = new FileInfo(Path.Join(draft, name));
                target.Directory?.Create();
                File.WriteAllBytes(target.FullName, file.Read());
            }
        });
    }
}
