namespace EndToEnd.Tests;

public class StuckScriptTests : ClientTest
{
    private const int EndedBySigterm = 128 + 15;

    [Fact]
    public void A_signal_stops_a_script_stuck_in_a_loop_where_it_stands_and_quits_in_order()
    {
        WriteMain("""
            local Tools = QVFramework.QVVantorTools
            function Main()
                Tools.setDataInt("kept", 7)
                UpdateBeat:Add(function()
                    print("looping")
                    local n = 0
                    while true do n = n + #tostring(n) end
                end)
            end
            function OnCSharpMessage(_, verb) print("told " .. verb) end
            """);
        var client = StartDefaultSignals();
        client.WaitFor("looping");

        client.Signal("TERM");

        string text = string.Join('\n', client.ExpectExit(1));
        Assert.Contains(
            "uncaught error: Main.lua:7: stopped here, because the run was asked to quit\nstack traceback:\n", text);
        Assert.Contains("\tMain.lua:7: in function <Main.lua:4>\n", text);
        Assert.EndsWith("told release", text);
        Assert.Contains("\"kept\"", File.ReadAllText(Folder["data/preferences.json"]));
    }

    [Fact]
    public void A_second_signal_ends_a_loop_that_the_first_cannot_reach()
    {
        // Compiled to machine code, this loop has no exit at which the first signal could stop it.
        WriteMain("""
            function Main() UpdateBeat:Add(function() print("looping") while true do end end) end
            function OnCSharpMessage(_, verb) print("told " .. verb) end
            """);
        var client = StartDefaultSignals();
        client.WaitFor("looping");

        client.Signal("TERM");
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        client.Signal("TERM");

        Assert.DoesNotContain("told release", client.ExpectExit(EndedBySigterm));
    }

    // A shell that runs the tests in the background has them ignore SIGINT, and the client would inherit that.
    private ClientProcess StartDefaultSignals() => Start(
        "env", ["--default-signal", .. ClientProcess.Command, "play", "game", "--headless", "--data", "data"]);
}
