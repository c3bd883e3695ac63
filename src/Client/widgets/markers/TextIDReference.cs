using Engine;
using Scripting;

/// <summary>Marks an object with the number of a text, for the scripts to read.</summary>
[ScriptClass]
public sealed class TextIDReference : ScriptComponent
{
    [ScriptMember]
    public int TextID;
}
