namespace QVFramework;

/// <summary>Writes files whole or not at all.</summary>
internal static class StagedFile
{
    /// <summary>Writes a file beside its path and then moves it there, so a failure leaves the old one alone.</summary>
    public static void Write(string path, Action<FileStream> write)
    {
        string staged = Path.Join(Path.GetDirectoryName(path), $".{Path.GetRandomFileName()}");
        var file = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            using (file)
                write(file);
            File.Move(staged, path, overwrite: true);
        }
        catch
        {
            File.Delete(staged);
            throw;
        }
    }
}
