/*
 * Runs the real client as its own process with play and pack command lines, and judges it by exit
 * code and printed lines. A test writes a small Lua game into its folder, starts the client there,
 * and passes what ExpectExit returns to the assertions. The scripts print what they are told, so
 * the output shows which messages reached the game. Where a signal is sent, the test first waits
 * for a line that proves the game is running.
 */
using System.Text.RegularExpressions;

namespace EndToEnd.Tests;

public class CommandLineTests : ClientTest
{
    /// <summary>
    /// Prints each message's verb after "told", so a test can wait for "told start" and look for
    /// "told release" at the end.
    /// </summary>
    private const string Talkative = """
        function Main() print("main") end
        function OnCSharpMessage(_, verb) print("told " .. verb) end
        """;

    [Theory]
    [InlineData("game")]
    [InlineData("package")]
    [InlineData("package.zip")]
    [InlineData("game --editor")]
    public void A_game_plays_for_the_frames_asked_for_and_quits_in_order(string game)
    {
        // Reports the frame count, clock and width at each message, so one script shows the state
        // at the start and at the release.
        WriteMain("""
            local frames = 0
            function Main() UpdateBeat:Add(function() frames = frames + 1 end) end
            function OnCSharpMessage(_, verb)
                print(("%s: %d frames, %.1f s, %d wide"):format(verb, frames, Engine.Time.Now, Engine.Screen.Width))
            end
            """);
        // The package rows pack the game first, into the name that play is then given; the other
        // rows play the folder itself.
        if (game.StartsWith("package", StringComparison.Ordinal))
            Assert.Single(Start($"pack game {game}").ExpectExit(), line => line.StartsWith($"Packed {game}: "));

        // The fixed step makes the clock independent of the machine's speed: 4 frames of 0.5 s
        // give 2.0 s at the release.
        string[] lines = Start($"play {game} --headless --frames 4 --fixed-step 0.5 --size 640x360").ExpectExit();

        Assert.Contains("start: 0 frames, 0.0 s, 640 wide", lines);
        Assert.Single(lines, "release: 4 frames, 2.0 s, 640 wide");
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_is_an_orderly_quit(string signal)
    {
        WriteMain(Talkative);
        // A shell that runs the tests in the background has them ignore SIGINT, and the client would inherit that.
        var client = Start("env", ["--default-signal", .. ClientProcess.Command, "play", "game", "--headless"]);
        client.WaitFor("told start");

        client.Signal(signal);

        Assert.Contains("told release", client.ExpectExit());
    }

    [Theory]
    [InlineData("function Main() error('broken') end", "")]
    [InlineData("function Main() UpdateBeat:Add(function() error('broken') end) end", "--frames 2")]
    public void An_uncaught_error_fails_the_run_and_in_start_up_ends_it(string script, string options)
    {
        // The first script fails in Main and has no frame limit, so the error itself must end the
        // run. The second fails in each frame, and the limit of 2 ends it. Both must exit with 1.
        WriteMain($"{script} function OnCSharpMessage() end");

        Assert.Contains(Start($"play game --headless {options}").ExpectExit(1), line => line.Contains("broken"));
    }

    [Theory]
    [InlineData("play nowhere --headless", 1, "nowhere: There is no such game.")]
    [InlineData("play game --headless", 1, "Bundles/ui/A.template:2: There is no component 'Trasform'. Did you mean")]
    [InlineData("pack game out.zip", 1, "Bundles/ui/A.template:2: ")]
    [InlineData("play", 2, "Required argument missing")]
    [InlineData("play --hedless", 2, "'--hedless'")]
    [InlineData("play game --frames -1", 2, "--frames takes a whole number")]
    [InlineData("play game --fixed-step 0", 2, "--fixed-step takes seconds")]
    [InlineData("play game --size 800", 2, "--size takes a size")]
    [InlineData("play game --headless --screenshot a.png", 2, "--screenshot needs graphics")]
    public void Bad_input_and_bad_usage_get_one_line(string arguments, int exitCode, string message)
    {
        WriteMain(Talkative);
        // The misspelt component stands on the second line, hence ":2:" in the expected messages.
        // The file is there in the usage rows too, yet they must print their one line and nothing
        // of it.
        Write("Bundles/ui/A.template", "scale: 2\nTrasform:");

        Assert.Contains(message, Assert.Single(Start(arguments).ExpectExit(exitCode)));
    }

    [Fact]
    public void A_huge_error_raised_every_frame_is_cut_and_says_how_much()
    {
        // 10 << 20 is 10,485,760 characters for each error.
        const int Length = 10 << 20, Frames = 5;
        WriteMain($"""
            function Main() UpdateBeat:Add(function() error(string.rep("x", {Length})) end) end
            function OnCSharpMessage() end
            """);

        string output = string.Join('\n', Start($"play game --headless --frames {Frames}").ExpectExit(1));

        // Five frames raise over 52 million characters, and at most 500,000 may be printed.
        Assert.InRange(output.Length, 1, Frames * 100_000);
        // The groups are the text kept before the cut, the number of characters cut, and the text
        // kept after it.
        var errors = Regex.Matches(output, @"Main\.lua:1: (x*) \[… (\d+) characters cut …\] (x*)\nstack traceback:");
        Assert.Equal(Frames, errors.Count);
        // The three must add up to the whole: with 1,000 characters kept on either side, the
        // number would have to be 10,483,760.
        Assert.All(errors, error => Assert.Equal(
            Length, error.Groups[1].Length + int.Parse(error.Groups[2].Value) + error.Groups[3].Length));
    }

    /// <summary>
    /// Each terminal code begins with a reset and then restates the styles still open, so closing
    /// the bold inside a colour writes the colour again. Size has no terminal style and leaves a
    /// bare reset. Tags that are never closed stay as text.
    /// </summary>
    [Fact]
    public void Colour_bold_italic_and_size_become_terminal_style_or_go_and_other_text_stays()
    {
        (string Printed, string Plain, string OnTerminal)[] cases =
        [
            ("<color=#ff8000>你<b>好</b></color> a<b", "你好 a<b",
                "\e[0;38;2;255;128;0m你\e[0;38;2;255;128;0;1m好\e[0;38;2;255;128;0m\e[0m a<b"),
            ("<b>x</b> <quad name=coin size=20 width=1.5 />", "x <quad name=coin size=20 width=1.5 />",
                "\e[0;1mx\e[0m <quad name=coin size=20 width=1.5 />"),
            ("<size=30><i>big</i></size> <a href=shop>go</a>", "big <a href=shop>go</a>",
                "\e[0m\e[0;3mbig\e[0m\e[0m <a href=shop>go</a>"),
            ("<color=red>never closed <b></i> <blink>", "<color=red>never closed <b></i> <blink>",
                "<color=red>never closed <b></i> <blink>"),
        ];
        string prints = string.Concat(cases.Select(entry => $"print([[{entry.Printed}]]) "));
        WriteMain($"function Main() {prints} end function OnCSharpMessage() end");
        // Taken away because a NO_COLOR inherited from the machine would ask for a terminal run
        // without styles.
        Variables["NO_COLOR"] = null;
        const string Play = "play game --headless --frames 0";

        string[] plain = Start(Play).ExpectExit();
        // script takes its command as one shell string, so the client's parts are quoted against
        // spaces, while the options are left for the shell to split.
        string command = $"{string.Join(' ', ClientProcess.Command.Select(part => $"'{part}'"))} {Play}";
        // script runs the client on a terminal of its own. Its -e option passes on the client's
        // exit code, so ExpectExit still judges the client.
        string[] onTerminal = Start("script", ["-qec", command, "/dev/null"]).ExpectExit();

        Assert.All(cases, entry => Assert.Contains(entry.Plain, plain));
        Assert.All(cases, entry => Assert.Contains(entry.OnTerminal, onTerminal));
    }
}
