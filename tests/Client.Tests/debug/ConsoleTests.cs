/*
 * Drives the debug consoles by setting fields, clicking buttons and typing, then reads back what
 * the scripts recorded, what was logged and which labels and buttons were drawn. Components go
 * onto "App" through the base class, which steps the game so that they have started. Seen and
 * Logged hand over what came since they were last asked, so a test calls them once just to drop
 * what its setup left behind. The drawn labels and buttons belong to the latest frame, which is
 * why a step or a click comes before they are checked.
 */
using Engine;
using QVFramework;
using ZRTools;

namespace Client.Tests.Debug;

public class ConsoleTests : DebugToolTest
{
    [Fact]
    public void Any_text_reaches_the_scripts_exactly_and_is_never_run()
    {
        var (console, runtime) = (Add<ZRConsole>(), Add<RuntimeConsole>());
        Run("function ZRConsole.ExcuteCMD(...) got = { ... } end");

        foreach (string text in HostileTexts.Take(2000))
        {
            console.cmd = text;
            console.SendCmd();
            Assert.Equal([text.Trim()], Run("local all = got; got = nil; return unpack(all)"));
            runtime.ExcLuaCode(text);
            Assert.Equal([text.Trim()], Run("local all = got; got = nil; return unpack(all)"));
        }

        Assert.True(Eval<bool>("wasRun == nil"));
    }

    [Fact]
    public void The_last_250_entries_are_kept_while_hidden_and_shown_in_the_colour_of_their_level()
    {
        var console = Add<ZRConsole>();
        // 249 numbers, one warning and one exception make 251 entries, one too many. The entry "1"
        // drops out and the first label is "2".
        for (int i = 1; i <= 249; i++)
            Log.Info($"{i}");
        Log.Warning("mind");
        // The exception has to be thrown for real, because one that was merely constructed has no
        // stack trace to show.
        var error = Assert.Throws<FormatException>(() => int.Parse("x"));
        Log.Caught(error);
        string message = Assert.Single(Logged(LogLevel.Exception));

        (console.Visible, console.cmd) = (true, "kept");
        Step();
        Assert.Equal(250, GuiProbe.Labels.Length);
        Assert.Equal(("2", Color.Green), GuiProbe.Labels[0]);
        Assert.Equal([("mind", new(1, 0.92f, 0.016f)), (message + error.StackTrace, Color.Red)], GuiProbe.Labels[^2..]);

        Host.ClickGui("清除");
        Assert.Empty(GuiProbe.Labels);
        Assert.Equal("kept", console.cmd);
    }

    [Fact]
    public void The_frameworks_console_posts_a_command_trimmed_and_in_lower_case()
    {
        Game.WriteMain("function OnCSharpMessage(...) see(...) end");
        Game.Set("console", Add<QVConsole>());
        // Drops what starting the game has reported, so that the final comparison holds the
        // commands alone.
        Seen();
        Run("console.Visible = true; console.cmd = ' Add GOLD '");
        Step();

        // The first click posts the command and empties it, so the second click finds nothing to
        // post.
        Host.ClickGui("发送", "发送");
        Host.EnterLine("Next");

        Assert.Equal(["QVTriggerScript add gold", "QVTriggerScript next"], Seen());
        Assert.Equal("", Eval<string>("console.cmd"));
    }

    [Fact]
    public void A_failing_command_is_shown_in_red_and_does_not_fail_the_run()
    {
        var console = Add<ZRConsole>();
        console.Visible = true;
        // Lua's error raises the very text it is given, so the log entry must contain the command
        // as it was typed.
        Run("ZRConsole.ExcuteCMD = error");
        Step();

        Host.EnterLine("No Such Thing");
        Assert.Contains("No Such Thing", Assert.Single(Logged(LogLevel.Exception)));
        Assert.Equal(Color.Red, GuiProbe.Labels[^1].Color);
        Assert.False(Host.Engine.HasFailed);

        Run("ZRConsole = nil");
        Host.EnterLine("");
        Assert.Equal("", console.cmd);
    }

    [Fact]
    public void The_backquote_key_opens_the_in_game_console_which_runs_commands_and_switches_the_overlay()
    {
        Add<RuntimeConsole>();
        Add<DebugConsole>();
        Assert.Empty(GuiProbe.Buttons);
        TypeWith(KeyModifiers.None, "`");

        // The line grows to "lua  a ~= "B"" in three pieces. It shows that the opening backquote
        // stayed out of the line, that the shifted key types instead of closing the console, and
        // that case is kept.
        Host.Input.Type("lua  a ");
        TypeWith(KeyModifiers.Shift, "~");
        Host.EnterLine("= \"B\"");
        Host.EnterLine("lua");
        Host.EnterLine("fly");
        Assert.Equal(["command a ~= \"B\""], Seen());
        Assert.Contains("There is no command 'fly'. The commands are:\nlua: Excute lua code", Logged(LogLevel.Warning));

        Host.ClickGui("Profiler");
        Assert.NotNull(Find("App").GetComponent<FrameOverlay>());
        Host.ClickGui("Profiler");
        // Asks SceneObject directly, because the inherited Find fails the test when the object is
        // absent.
        Assert.Null(SceneObject.Find("FrameOverlay"));

        TypeWith(KeyModifiers.None, "`");
        Assert.Empty(GuiProbe.Buttons);
    }

    /// <summary>
    /// Queues the key press, its character and the release in the order of a keyboard, then steps
    /// once. The key is the same with and without Shift; the modifier and the character tell the
    /// two apart.
    /// </summary>
    private void TypeWith(KeyModifiers modifiers, string text)
    {
        Host.Input.Queue(new(InputKind.KeyPressed) { Key = Key.Backquote, Modifiers = modifiers });
        Host.Input.Type(text);
        Host.Input.Queue(new(InputKind.KeyReleased) { Key = Key.Backquote });
        Step();
    }
}
