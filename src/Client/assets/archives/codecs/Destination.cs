using Engine;

namespace QVFramework;

/// <summary>The folder that an archive is unpacked into, which no entry's name can lead out of.</summary>
/// <param name="folder">It is made if it is missing.</param>
internal sealed class Destination(string folder)
{
    private readonly string root = Directory.CreateDirectory(folder).FullName;

    /// <summary>What the entries may fill of the folder's disk.</summary>
    public Room Room { get; } = new(folder);

    /// <summary>Where an entry goes; none if its name climbs out. A leading "/" stands for this folder.</summary>
    public string? PathOf(string entryName) =>
        PackageFiles.Inside(entryName) is { Length: > 0 } inside ? Path.Join(root, inside) : null;

    /// <summary>Writes an entry's file whole, or fails and leaves none.</summary>
    public void Write(string path, string entryName, Action<Stream> write) =>
        AtomicFile.Write(path, output => write(Room.Guard(output, entryName)));
}
