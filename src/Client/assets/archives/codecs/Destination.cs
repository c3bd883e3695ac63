using Engine;

namespace QVFramework;

/// <summary>The folder that an archive is unpacked into, which no entry's name can lead out of.</summary>
/// <param name="folder">It is made if it is missing.</param>
internal sealed class Destination(string folder)
{
    private readonly string root = Directory.CreateDirectory(folder).FullName;

    /// <summary>Where an entry goes; none if its name climbs out. A leading "/" stands for this folder.</summary>
    public string? PathOf(string entryName) =>
        PackageFiles.Inside(entryName) is { Length: > 0 } inside ? Path.Join(root, inside) : null;
}
