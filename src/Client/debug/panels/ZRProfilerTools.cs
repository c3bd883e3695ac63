using Engine;
using Engine.DebugGui;
using QVFramework;
using Scripting;

/// <summary>
/// The game layer's panel, scaled for phones: the frame rate and the memory, a console, and buttons for the game's
/// speed, its display switches and the quality level.
/// </summary>
[ScriptClass]
public class ZRProfilerTools : InfoPanel
{
    private const int SWITCH_MAX = 3;

    /// <summary>Whether the panel is open. Closed, it is one button that opens it.</summary>
    [ScriptMember]
    public bool m_bVisible;

    private readonly GuiStyle style2 = new() { TextColor = new(0, 0.99609375f, 0) };
    private readonly string[] m_switch = ["模型", "动作", "特效"];
    private readonly bool[] m_switchStatus = [true, true, true];
    private readonly float m_scaleFactor = PhoneScale.OfScreen;
    private ZRConsole? profileTools;
    private bool m_bAdvanceOption;
    private int m_speed = 1;

    private protected override int InfoFontSize => PhoneScale.FontSize(12, m_scaleFactor);

    protected override void OnStart()
    {
        base.OnStart();
        style2.FontSize = PhoneScale.FontSize(20, m_scaleFactor);
        profileTools = SceneObject.AddComponent<ZRConsole>();
    }

    protected override void OnLateUpdate()
    {
        if (m_bVisible)
            base.OnLateUpdate();
    }

    private protected override void UpdateGameInfo()
    {
        if (!m_bVisible)
        {
            m_bVisible = Gui.Button("显示控制台", new Vector2(100, 30) * m_scaleFactor);
            return;
        }

        Gui.Skin.Button.FontSize = PhoneScale.FontSize(16, m_scaleFactor);
        DrawHead();
        using (Gui.Row())
        {
            if (Gui.Button("控制台"))
                ShowConsole(profileTools is { Visible: false });
            if (Gui.Button("资源"))
                ScriptCommands.DumpAssets();
        }

        if (m_bAdvanceOption)
        {
            DrawAdvancedOptions();
            DrawQualityLevels();
        }
    }

    private void DrawHead()
    {
        using var row = Gui.Row();
        Span<char> speed = stackalloc char[32];
        speed.TryWrite($" \nSpeed: x{m_speed}", out int length);
        DrawInfo(speed[..length], m_scaleFactor);

        using var column = Gui.Column();
        if (Gui.Button("关闭"))
        {
            m_bVisible = false;
            ShowConsole(false);
        }

        if (Gui.Button(m_bAdvanceOption ? "关闭高级" : "开启高级"))
            m_bAdvanceOption = !m_bAdvanceOption;
    }

    private void DrawAdvancedOptions()
    {
        Gui.Label("---------高级选项-----------", style2);
        using (Gui.Row())
        {
            if (Gui.Button("减速"))
                ScriptCommands.SetSpeed(m_speed = Math.Max(m_speed - 1, 1));
            if (Gui.Button("加速"))
                ScriptCommands.SetSpeed(++m_speed);
        }

        if (Gui.Button("dump战场"))
            ScriptCommands.DumpBattle();

        Span<char> caption = stackalloc char[16];
        for (int i = 0; i < SWITCH_MAX; i++)
        {
            caption.TryWrite($"{m_switch[i]}({(m_switchStatus[i] ? "开" : "关")})", out int length);
            if (Gui.Button(caption[..length]))
                ScriptCommands.SetSwitch(i, m_switchStatus[i] ^= true);
        }
    }

    private void DrawQualityLevels()
    {
        Gui.Label("---------画面质量-----------", style2);
        using var row = Gui.Row();
        if (Gui.Button("低"))
            Quality.Level = 0;
        if (Gui.Button("中"))
            Quality.Level = 2;
        if (Gui.Button("高"))
            Quality.Level = 3;
    }

    private void ShowConsole(bool isShown)
    {
        profileTools?.Visible = isShown;
        ScriptCommands.SetInputEnabled(!isShown);
    }
}
