using Engine;
using Engine.DebugGui;
using Scripting;

namespace QVFramework;

/// <summary>What the two consoles share: a window with the latest log entries, and a command line under them.</summary>
public abstract class LogConsole : ScriptComponent
{
    private const int MAX_LOG = 250;
    private const int WND_ID = 5173;
    private const float EDGE_X = 100;
    private const float EDGE_Y = 50;

    /// <summary>Whether the window is shown. The log is kept either way.</summary>
    [ScriptMember]
    public bool Visible;

    /// <summary>The text of the command field.</summary>
    [ScriptMember]
    public string cmd = "";

    internal readonly Queue<LogData> logList = new(MAX_LOG);

    private protected readonly GuiStyle normalStyle = new() { TextColor = Color.Green };

    private readonly GuiStyle waringStyle = new() { TextColor = new(1, 0.92f, 0.016f) };
    private readonly GuiStyle errorStyle = new() { TextColor = Color.Red };
    private readonly Action<int> windowFunc;
    private Vector2 scrollPos = new(0, 1);

    private protected LogConsole() => windowFunc = WindowFunc;

    private protected abstract bool ShowsEmptyLog { get; }

    /// <summary>Submits the command field and empties it.</summary>
    public void SendCmd()
    {
        if (cmd.Length == 0)
            return;

        Send(cmd);
        cmd = "";
    }

    protected override void OnWake() => Application.Logged += LogCallback;

    protected override void OnDestroy() => Application.Logged -= LogCallback;

    protected override void OnGui()
    {
        if (Visible)
            Gui.Window(WND_ID, new(EDGE_X, EDGE_Y, Screen.Width - 2 * EDGE_X, Screen.Height - 2 * EDGE_Y), windowFunc);
    }

    private protected abstract void Send(string command);

    /// <summary>Declares the command field and its buttons.</summary>
    private protected abstract void DrawCommandLine();

    private void LogCallback(string condition, string stackTrace, LogLevel type)
    {
        if (logList.Count == MAX_LOG)
            logList.Dequeue();

        logList.Enqueue(type switch
        {
            LogLevel.Error or LogLevel.Exception => new(condition + stackTrace, 2),
            LogLevel.Warning => new(condition, 1),
            _ => new(condition, 0),
        });
    }

    private void WindowFunc(int id)
    {
        try
        {
            using var column = Gui.Column();
            if (logList.Count > 0 || ShowsEmptyLog)
                DrawLog();
            if (Gui.KeyPress is { Key: Key.Enter })
                SendCmd();

            using var row = Gui.Row();
            DrawCommandLine();
        }
        catch (Exception error)
        {
            Log.Caught(error);
        }
    }

    private void DrawLog()
    {
        using var view = Gui.ScrollView(ref scrollPos);
        foreach (var (str, type) in logList)
            Gui.Label(str, type switch { 0 => normalStyle, 1 => waringStyle, _ => errorStyle });
    }

    /// <summary>One entry of the log view.</summary>
    /// <param name="type">0 is normal, 1 a warning and 2 an error.</param>
    internal readonly record struct LogData(string str, int type);
}
