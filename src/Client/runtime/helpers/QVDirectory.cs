using Scripting;

namespace QVFramework;

/// <summary>Folders. Whatever fails is raised as an error.</summary>
[ScriptClass]
public static class QVDirectory
{
    /// <summary>Makes a folder, with any missing ones above it.</summary>
    /// <param name="isDir">Whether the path is the folder itself, and not a file in it.</param>
    [ScriptMember]
    public static void create(string path, bool isDir)
    {
        int end = isDir ? path.Length : path.LastIndexOf('/');
        if (end <= 0)
            throw new ArgumentException($"The path '{path}' names no folder.");

        Directory.CreateDirectory(path[..end]);
    }

    [ScriptMember]
    public static bool exists(string path) => Directory.Exists(path);

    /// <summary>Moves a folder to a path at which there is nothing yet.</summary>
    [ScriptMember]
    public static void move(string path, string dest) => Directory.Move(path, dest);

    /// <summary>The folders at any depth whose names match a pattern with "*" and "?".</summary>
    [ScriptMember]
    public static string[] getDirectories(string path, string searchPattern) =>
        Directory.GetDirectories(path, searchPattern, SearchOption.AllDirectories);

    /// <summary>The files at any depth whose names match a pattern with "*" and "?".</summary>
    /// <param name="searchOption">Has no effect: the whole tree is always searched.</param>
    [ScriptMember]
    public static string[] GetFiles(string path, string searchPattern, SearchOption searchOption) =>
        Directory.GetFiles(path, searchPattern, SearchOption.AllDirectories);

    /// <summary>Deletes a folder with everything in it, if it is there.</summary>
    [ScriptMember]
    public static void delete(string path)
    {
        if (exists(path))
            Directory.Delete(path, recursive: true);
    }
}
