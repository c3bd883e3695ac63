/*
 * Collects log messages from waking until destruction, whether or not the console is open, and
 * draws them in each GUI pass while it is. A typed line is echoed into the same queue and then
 * handed to ConsoleCommands, which finds and calls the command. The type parameter only decides
 * which component the profiler button adds or removes.
 */
using Engine;
using Engine.DebugGui;

namespace StandIns;

/// <summary>
/// A console that the backquote key drops over the game: the log, a line for <see cref="ConsoleCommands"/>, and a
/// button that switches a profiler on and off.
/// </summary>
/// <typeparam name="TProfiler">What the button adds to the object "App", or takes off it.</typeparam>
public abstract class InGameConsole<TProfiler> : ScriptComponent where TProfiler : Component
{
    private const int MostLines = 500;
    private const float ShareOfScreen = 0.55f;

    private static readonly Vector2 ButtonSize = new(120, 0);

    private readonly Queue<(string Text, GuiStyle Style)> lines = [];
    private readonly GuiStyle plain = new();
    private readonly GuiStyle warning = new() { TextColor = new(1, 0.8f, 0.3f) };
    private readonly GuiStyle error = new() { TextColor = new(1, 0.45f, 0.42f) };
    private readonly Action<int> declareContents;
    private Vector2 scroll = new(0, float.PositiveInfinity);
    private string line = "";

    protected InGameConsole() => declareContents = _ => DeclareContents();

    [Authored]
    public bool IsOpen { get; set; }

    protected override void OnWake() => Application.Logged += Record;

    protected override void OnDestroy() => Application.Logged -= Record;

    protected override void OnGui()
    {
        if (Gui.KeyPress is { Key: Key.Backquote, Modifiers: KeyModifiers.None })
        {
            Gui.TakeKey();
            // A key that is held repeats, which would make the console flicker.
            IsOpen ^= Input.WasKeyPressed(Key.Backquote);
        }

        if (IsOpen)
            Gui.Window(0, new(0, 0, Screen.Width, Screen.Height * ShareOfScreen), declareContents);
    }

    private static void ToggleProfiler()
    {
        if (SceneObject.Find("App") is not { } app)
            Log.Warning("The profiler goes on the object \"App\", but there is none.");
        else if (app.GetComponent<TProfiler>() is { } profiler)
            profiler.DestroyNow();
        else
            app.AddComponent<TProfiler>();
    }

    private void Record(string message, string stackTrace, LogLevel level)
    {
        // Only this method adds, one entry at a time, so testing for equality is enough to keep
        // the 500 newest.
        if (lines.Count == MostLines)
            lines.Dequeue();

        // Levels other than Info and Warning share the error style.
        var style = level switch { LogLevel.Info => plain, LogLevel.Warning => warning, _ => error };
        lines.Enqueue((stackTrace.Length == 0 ? message : $"{message}\n{stackTrace}", style));
    }

    private void DeclareContents()
    {
        using (Gui.ScrollView(ref scroll))
        {
            // Submit adds to this queue, so it runs only after the loop: changing a queue while it
            // is enumerated throws.
            foreach (var (text, style) in lines)
                Gui.Label(text, style);
        }

        // Handled before the field is declared, so that the field is given the line already
        // emptied.
        if (Gui.KeyPress is { Key: Key.Enter })
            Submit();

        using var row = Gui.Row();
        line = Gui.TextField(line, style: plain);
        if (Gui.Button("Run", ButtonSize, plain))
            Submit();
        if (Gui.Button("Profiler", ButtonSize, plain))
            ToggleProfiler();
    }

    /// <summary>
    /// The right side is evaluated first, so the old text is saved before the line is cleared. The
    /// infinite scroll position asks for the end of the log.
    /// </summary>
    private void Submit()
    {
        (string entered, line, scroll.Y) = (line.Trim(), "", float.PositiveInfinity);
        if (entered.Length == 0)
            return;

        Record($"> {entered}", "", LogLevel.Info);
        ConsoleCommands.Current.Run(entered);
    }
}
