using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Posts the message ("QVTriggerScript", script) whenever a collider enters its trigger.</summary>
[ScriptClass]
public class QVTriggerScript : ScriptComponent
{
    /// <summary>The text that OnCSharpMessage receives.</summary>
    [ScriptMember]
    public string? script = "";

    protected override void OnContactBegin(Collider other) =>
        IQVScripts.Registered?.postMessage("QVTriggerScript", script);
}
