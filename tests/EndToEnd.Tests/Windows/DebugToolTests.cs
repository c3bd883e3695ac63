/*
 * Plays small games with the debugging components in their scene, and checks the panel, both
 * consoles, the overlay and the button frames by pixels. The constructor writes a game with the
 * tools, which the first test operates by mouse and keyboard; the second replaces scene and script
 * with its own and takes a screenshot.
 */
using Engine;

namespace EndToEnd.Tests;

public class DebugToolTests : WindowTest
{
    private static readonly Color Cyan = new(0, 1, 1), GoodBar = new(127 / 256f, 186 / 256f, 0);
    private static readonly Color MissedBar = new(242 / 256f, 80 / 256f, 34 / 256f);
    /// <summary>
    /// Equals the scene's #406080 (hex 40, 60, 80 is 64, 96, 128), so a pixel that differs has
    /// something drawn over it.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(64, 96, 128);
    private static readonly Rect CpuText = new(10, 60, 150, 16), GpuText = new(220, 60, 150, 16);

    public DebugToolTests()
    {
        Write("game.yaml", "scenes: [First]");
        Write("Scenes/First.scene", """
            - { name: Sky, Camera: { Background: "#406080", CullingMask: 0 } }
            - { name: App, DebugConsole: , QVStart: , ZRProfilerTools: , RuntimeConsole: }
            """);
        // The consoles call these two globals, which print so that the test can wait for the call.
        // The tag ff00ff is the colour (1, 0, 1) that the test looks for in the log.
        WriteMain("""
            qv = { setInputEnabled = function(isOn) print("input " .. tostring(isOn)) end }
            ZRConsole = { ExcuteCMD = function(text) print("<color=#ff00ff>命令 " .. text .. "</color>") end }
            function OnCSharpMessage() end
            function Main()
                KanviCreator.CreateUICamera(KanviCreator.CreateNewUI())
                Engine.Log.Warning("警告: a warning")
                print("ready")
            end
            """);
    }

    [Fact]
    public void The_tester_opens_the_panel_types_into_both_consoles_and_switches_the_overlay()
    {
        var (echo, logView, strip) = (new Color(1, 0, 1), new Rect(110, 500, 600, 160), new Rect(20, 48, 340, 6));
        var client = Start("play game");
        client.WaitFor("ready");
        LookUntil(frame => frame[640, 360] == Backdrop && frame[10, 700] != Backdrop);

        Click(60, 700);
        LookUntil(frame => frame.Count(Cyan, new(0, 620, 250, 100), tolerance: 0.3f) > 100).Keep("Debug_panel");
        // The box reaches behind the end of the longest line and of the last.
        LookUntil(frame => frame[250, 615] != Backdrop);
        Click(40, 595);
        client.WaitFor("input false");
        LookUntil(frame => frame[640, 360] != Backdrop);
        Type("give \"金币\" 100");
        Press("Return");
        client.WaitFor("命令 give \"金币\" 100");
        LookUntil(frame => frame.Count(echo, logView, tolerance: 0.3f) > 100).Keep("Debug_console");
        // A second click on the same button closes the console, which turns the game's input on
        // again.
        Click(40, 595);
        client.WaitFor("input true");

        Press("grave");
        LookUntil(frame => frame[1260, 360] != Backdrop);
        Type("lua a ~= b");
        Press("Return");
        client.WaitFor("命令 a ~= b");
        Click(1200, 345);
        // Whether a bar is good or missed depends on the machine's speed, so both colours count
        // together; 1000 is about half of the strip's 340 × 6 = 2040 pixels.
        LookUntil(frame => frame.Count(GoodBar, strip) + frame.Count(MissedBar, strip) > 1000);
        LookUntil(frame => Array.TrueForAll([CpuText, GpuText], text => frame.Count(Color.White, text, 0.3f) > 20))
            .Keep("Debug_overlay");
        Click(1200, 345);
        LookUntil(frame => frame[190, 40] == Backdrop);
    }

    [Fact]
    public void In_editor_mode_a_button_frame_outlines_its_rectangle()
    {
        Write("Scenes/First.scene", """
            - { name: App, QVStart: }
            - name: UI Root
              Canvas:
              children:
                - { name: Framed, scale: 2, RectTransform: { Pivot: [0, 0.5] }, ZRShowButtonFrame: }
            """);
        WriteMain("function OnCSharpMessage() end function Main() end");

        var frame = Screenshot("--editor --frames 3");

        // The pivot puts the rectangle's left edge at the centre (640, 360), and at scale 2 it is
        // 200 pixels square. A line one pixel wide around it has about 4 × 200 = 800 pixels, all
        // of them within two pixels of its edge.
        Assert.InRange(frame.Count(Color.Red, new(638, 258, 204, 204)), 790, 810);
        Assert.Equal(0, frame.Count(Color.Red, new(642, 262, 196, 196)));
    }
}
