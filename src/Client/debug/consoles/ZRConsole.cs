/*
 * Adds phone-sized text and buttons, and a button that clears the log, to the window and log queue
 * of LogConsole.
 */
using Engine.DebugGui;
using QVFramework;

/// <summary>
/// The game layer's console, scaled for phones. A command arrives, trimmed, at the scripts' <c>ZRConsole.ExcuteCMD</c>.
/// </summary>
public class ZRConsole : LogConsole
{
    /// <summary>
    /// Taken once at construction, so a later change of screen height has no effect.
    /// </summary>
    private readonly float m_scaleFactor = PhoneScale.OfScreen;

    /// <summary>
    /// Keeps the log view drawn above the command line after ClearCmd.
    /// </summary>
    private protected override bool ShowsEmptyLog => true;

    /// <summary>Empties the log view.</summary>
    public void ClearCmd() => logList.Clear();

    protected override void OnStart() => normalStyle.FontSize = PhoneScale.FontSize(16, m_scaleFactor);

    protected override void OnGui()
    {
        if (!Visible)
            return;

        // Must precede base.OnGui, which declares the window. At a factor of 1.5 the sizes become
        // 24 and 30.
        Gui.Skin.TextField.FontSize = PhoneScale.FontSize(16, m_scaleFactor);
        Gui.Skin.Button.FontSize = PhoneScale.FontSize(20, m_scaleFactor);
        base.OnGui();
    }

    private protected override void Send(string command) => ScriptCommands.Execute(command);

    private protected override void DrawCommandLine()
    {
        var buttonSize = new Vector2(100, 30) * m_scaleFactor;
        cmd = Gui.TextField(cmd, buttonSize with { X = 0 });
        if (Gui.Button("发送", buttonSize))
            SendCmd();
        if (Gui.Button("清除", buttonSize))
            ClearCmd();
    }
}
