namespace Scripting;

/// <summary>Where script files come from. Every file that is run, required or loaded is read through one.</summary>
[ScriptClass]
public class ScriptFileLoader
{
    private readonly List<string> folders = [];

    /// <summary>The one loader in use.</summary>
    public static ScriptFileLoader Current { get; set; } = new();

    /// <summary>Adds a folder to search for script files. The last one added is searched first.</summary>
    [ScriptMember]
    public void AddFolder(string folder) => folders.Insert(0, folder);

    /// <summary>The bytes of a script file, whose ".lua" may be left out, or nil when there is no such file.</summary>
    [ScriptMember(BytesAsArray = true)]
    public virtual byte[]? ReadFile(string fileName) => folders
        .Select(folder => Path.Combine(folder, WithExtension(fileName)))
        .Where(File.Exists)
        .Select(File.ReadAllBytes)
        .FirstOrDefault();

    /// <summary>The name under which Lua reports positions in a file.</summary>
    internal static string ChunkName(string fileName) => $"@{WithExtension(fileName)}";

    public static string WithExtension(string fileName) =>
        fileName.EndsWith(".lua", StringComparison.Ordinal) ? fileName : $"{fileName}.lua";
}
