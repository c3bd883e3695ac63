using Scripting;

namespace QVFramework;

/// <summary>A typed message with a pool of its own.</summary>
[ScriptClass]
public class QVScriptNetMessage : QVMessageBase
{
    /// <summary>The messages that <c>create</c> uses before it makes new ones. The host puts none here.</summary>
    [ScriptMember]
    public static Queue<QVScriptNetMessage> sQVScriptNetMessagePool = [];

    /// <inheritdoc cref="QVMessageBase.create(ushort)"/>
    [ScriptMember]
    public static new QVScriptNetMessage create(ushort typeID) => begin(sQVScriptNetMessagePool, typeID);
}
