using Engine;
using QVFramework;
using Scripting;

public partial class ZLuaUtil
{
    private const int BundleBufferSize = 65536;

    /// <summary>The bytes of the files at any depth whose names match a pattern; 0 without the folder.</summary>
    [ScriptMember]
    public static double GetDirectoryFilesSize(string path, string searchPattern) => QVDirectory.exists(path)
        ? QVDirectory.GetFiles(path, searchPattern, SearchOption.AllDirectories)
            .Sum(name => new FileInfo(name) is { Exists: true } file ? file.Length : 0)
        : 0;

    /// <summary>Deletes a folder with everything in it, if it is there.</summary>
    [ScriptMember]
    public static void DirectoryDelete(string path) => QVDirectory.delete(path);

    /// <summary>
    /// Copies a file out of the package, or from any address, and blocks until it has. One that cannot be read, or
    /// whose server falls silent, is logged and leaves the destination as it was. One that would take the room kept
    /// free on its disk is an error, and leaves it as it was too.
    /// </summary>
    [ScriptMember]
    public static void copyStreamAsset(string url, string dest)
    {
        if (WebCopy.ToFile(url, dest, file => Room.Of(file).Guard(file, Path.GetFileName(dest))).Length > 0)
            Log.Info($"\n\tno such file '{url}' in streamingAssetsPath!");
    }

    /// <summary>Loads the bundle in a file, scrambled or not. Nil if the file holds no bundle.</summary>
    [ScriptMember]
    public static Bundle? LoadASBundle(string path)
    {
        // The bundle takes all that it needs now. Left open, the stream would keep the file locked.
        using var stream =
            new ZRStream(path, FileMode.Open, FileAccess.Read, FileShare.None, BundleBufferSize, useAsync: false);
        stream.ReadFlag();
        return Bundle.Open(stream);
    }
}
