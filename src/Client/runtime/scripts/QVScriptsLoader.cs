using Scripting;

namespace QVFramework;

/// <summary>The runtime's source of script files: it asks the script module for every one.</summary>
[ScriptClass]
public class QVScriptsLoader : ScriptFileLoader
{
    private readonly IQVScripts? script = IQVScripts.Registered;

    /// <summary>Makes a loader for the script module that is registered now, and puts it to use.</summary>
    [ScriptMember]
    public QVScriptsLoader() => Current = this;

    /// <summary>The bytes of a script file as a host array, or nil when there is no such file.</summary>
    [ScriptMember(BytesAsArray = true)]
    public override byte[]? ReadFile(string fileName) => script?.readFile(fileName);
}
