using System.Text;
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Files. Whatever fails is raised as an error.</summary>
[ScriptClass]
public static class QVFile
{
    [ScriptMember]
    public static byte[] readAllBytes(string fileName) => File.ReadAllBytes(fileName);

    /// <summary>The text of a file: UTF-8, unless a byte-order mark says otherwise.</summary>
    [ScriptMember]
    public static string readAllText(string fileName) => File.ReadAllText(fileName);

    /// <summary>Writes a file in UTF-8, in a folder that exists.</summary>
    [ScriptMember]
    public static void writeAllText(string fileName, string text) =>
        writeAllBytes(fileName, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a file, in a folder that exists.</summary>
    [ScriptMember]
    public static void writeAllBytes(string fileName, byte[] bs)
    {
        string path = Path.GetFullPath(fileName);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
            throw new DirectoryNotFoundException($"Could not find a part of the path '{path}'.");

        AtomicFile.Write(path, file => file.Write(bs));
    }

    [ScriptMember]
    public static bool exists(string fileName) => File.Exists(fileName);

    /// <summary>Moves a file over any other, making the folder for it. A failure leaves both as they were.</summary>
    [ScriptMember]
    public static void move(string path, string dest)
    {
        QVDirectory.create(dest, false);
        AtomicFile.Move(path, dest);
    }

    /// <summary>Unpacks a gzip file over any other, making the folder for it. A failure leaves the old one.</summary>
    [ScriptMember]
    public static void deCompress(string path, string dest)
    {
        QVDirectory.create(dest, false);
        GZipFile.DeCompress(path, dest, null);
    }

    /// <summary>Starts <see cref="deCompress"/>, and returns the archiver that it registers under dest.</summary>
    [ScriptMember]
    public static QVObject deCompressAsync(
        string path, string dest, QVGzipArchiver.ProgressCallback? progressCall, QVGzipArchiver.FinishCallback? finish)
    {
        QVDirectory.create(dest, false);
        var archiver = QVObject.sGetObject<QVGzipArchiver>(dest);
        archiver.mProgressCallback = progressCall;
        archiver.mFinishCallback = finish;
        archiver.DeCompressAsync(path, dest);
        return archiver;
    }

    /// <summary>Copies a file over any other, making the folder for it.</summary>
    [ScriptMember]
    public static void copy(string path, string dest)
    {
        QVDirectory.create(dest, false);
        AtomicFile.Copy(path, dest);
    }

    /// <summary>Deletes a file, if it is there.</summary>
    [ScriptMember]
    public static void delete(string path)
    {
        if (exists(path))
            File.Delete(path);
    }
}
