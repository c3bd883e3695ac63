using System.IO.Compression;

namespace Engine;

/// <summary>
/// Reads files by address: a plain path, or "PACKAGE!assets/..." for a file in a folder or a zip package.
/// </summary>
public static class PackageFiles
{
    /// <summary>The folder of a package that holds its files.</summary>
    internal const string Root = "assets";

    private const string Separator = $"!{Root}/";

    /// <summary>The address of a file, given by its path below "assets/", in a package.</summary>
    public static string AddressOf(string package, string path) => package + Separator + path;

    /// <summary>
    /// The file's bytes; null if there is none, or the address climbs out of its package. Any thread may read.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The package is a damaged zip.</exception>
    public static byte[]? Read(string address)
    {
        if (File.Exists(address))
            return File.ReadAllBytes(address);

        int split = address.IndexOf(Separator, StringComparison.Ordinal);
        if (split < 0 || Inside(address[(split + Separator.Length)..]) is not { } path)
            return null;

        string package = address[..split];
        if (!File.Exists(package))
            return Directory.Exists(package) ? Read(Path.Join(package, Root, path)) : null;

        using var zip = ZipFile.OpenRead(package);
        return zip.ReadEntry($"{Root}/{path}");
    }

    /// <summary>A relative path with its dots resolved, or null if it climbs above where it begins.</summary>
    public static string? Inside(string path)
    {
        List<string> names = [];
        foreach (string name in path.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (name is not ("." or ".."))
                names.Add(name);
            else if (name is ".." && names.Count == 0)
                return null;
            else if (name is "..")
                names.RemoveAt(names.Count - 1);
        }

        return string.Join('/', names);
    }
}
