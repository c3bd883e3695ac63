namespace EndToEnd.Tests;

public class StuckScriptTests : ClientTest
{
    private const int EndedBySigterm = 128 + 15;

    [Theory]
    [InlineData("local n = 0 while true do n = n + #tostring(n) end")]
    [InlineData("while true do end")]
    public void A_signal_stops_a_script_stuck_in_a_loop_where_it_stands_and_quits_in_order(string loop)
    {
        // Either loop is compiled to machine code, the second to a single jump to itself.
        WriteMain($$"""
            local Tools = QVFramework.QVVantorTools
            function Main()
                Tools.setDataInt("kept", 7)
                UpdateBeat:Add(function()
                    print("looping")
                    {{loop}}
                end)
            end
            function OnCSharpMessage(_, verb) print("told " .. verb) end
            """);
        var client = StartDefaultSignals();
        client.WaitFor("looping");

        client.Signal("TERM");

        string text = string.Join('\n', client.ExpectExit(1));
        Assert.Contains(
            "uncaught error: Main.lua:6: stopped here, because the run was asked to quit\nstack traceback:\n", text);
        Assert.Contains("\tMain.lua:6: in function <Main.lua:4>\n", text);
        Assert.EndsWith("told release", text);
        Assert.Contains("\"kept\"", File.ReadAllText(Folder["data/preferences.json"]));
    }

    [Fact]
    public void A_second_signal_ends_a_game_that_the_first_could_not_quit()
    {
        // The first stops the loop of the frame; the quit that follows is stuck in the scripts' own release.
        WriteMain("""
            function Main() UpdateBeat:Add(function() print("looping") while true do end end) end
            function OnCSharpMessage(_, verb)
                print("told " .. verb)
                while verb == "release" do end
            end
            """);
        var client = StartDefaultSignals();
        client.WaitFor("looping");

        client.Signal("TERM");
        client.WaitFor("told release");
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        client.Signal("TERM");

        client.ExpectExit(EndedBySigterm);
    }

    // A shell that runs the tests in the background has them ignore SIGINT, and the client would inherit that.
    private ClientProcess StartDefaultSignals() => Start(
        "env", ["--default-signal", .. ClientProcess.Command, "play", "game", "--headless", "--data", "data"]);
}
