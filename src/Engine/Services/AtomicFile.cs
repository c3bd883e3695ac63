namespace Engine;

/// <summary>Replaces a file whole or not at all.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Lets <paramref name="write"/> fill a file beside the destination, which then takes its place. The folder is made
    /// if it is missing.
    /// </summary>
    public static void Write(string path, Action<FileStream> write)
    {
        // The draft's name is not made from the destination's, which may be as long as a name can be.
        string folder = Directory.CreateDirectory(Path.GetFullPath(Path.Join(path, ".."))).FullName;
        string draft = Path.Join(folder, $".{Path.GetRandomFileName()}");
        var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (file)
                write(file);
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>The same, but it waits for the disk, so that not even a power cut leaves half a file.</summary>
    public static void WriteDurably(string path, Action<Stream> write) => Write(path, file =>
    {
        write(file);
        file.Flush(flushToDisk: true);
    });
}
