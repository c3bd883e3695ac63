using Engine;

namespace QVFramework;

/// <summary>The folder that an archive is unpacked into, which no entry's name can lead out of.</summary>
internal sealed class Destination
{
    private readonly string root;
    private string lastFolder;

    /// <summary>Makes the folder if it is missing.</summary>
    public Destination(string folder) => root = lastFolder = Directory.CreateDirectory(folder).FullName;

    /// <summary>Where an entry goes; none if its name climbs out. A leading "/" stands for this folder.</summary>
    public string? PathOf(string entryName) =>
        PackageFiles.Inside(entryName) is { Length: > 0 } inside ? Path.Join(root, inside) : null;

    /// <summary>Writes the file at a path that <see cref="PathOf"/> gave, making the folders on the way.</summary>
    public void Write(string path, Action<Stream> write)
    {
        if (Path.GetDirectoryName(path) is { } folder && folder != lastFolder)
            Directory.CreateDirectory(lastFolder = folder);
        StagedFile.Write(path, write);
    }
}
