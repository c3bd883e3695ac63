using Engine.DebugGui;
using Scripting;

namespace QVFramework;

/// <summary>
/// The framework's console. A command arrives, trimmed and in lower case, as
/// <c>OnCSharpMessage("QVTriggerScript", command)</c>.
/// </summary>
[ScriptClass]
public class QVConsole : LogConsole
{
    private protected override bool ShowsEmptyLog => false;

    private protected override void Send(string command) =>
        IQVScripts.Registered?.postMessage("QVTriggerScript", command.ToLowerInvariant().Trim());

    private protected override void DrawCommandLine()
    {
        cmd = Gui.TextField(cmd);
        if (Gui.Button("发送", new(100, 0)))
            SendCmd();
    }
}
