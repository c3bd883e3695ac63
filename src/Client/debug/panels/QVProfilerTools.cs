using Engine;
using Engine.DebugGui;
using Scripting;

namespace QVFramework;

/// <summary>
/// The framework's panel: the frame rate and the memory in the screen's upper left corner, with buttons that dump the
/// assets and show a <see cref="QVConsole"/>, which it adds to its object.
/// </summary>
[ScriptClass]
public class QVProfilerTools : InfoPanel
{
    private QVConsole? profileTools;

    private protected override int InfoFontSize => 9;

    protected override void OnStart()
    {
        base.OnStart();
        profileTools = SceneObject.AddComponent<QVConsole>();
    }

    private protected override void UpdateGameInfo()
    {
        DrawInfo(ending: "\n");
        if (Gui.Button("资源"))
            ScriptCommands.DumpAssets();
        if (Gui.Button("控制台"))
            profileTools?.Visible ^= true;
    }
}
