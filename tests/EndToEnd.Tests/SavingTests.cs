using System.Runtime.Versioning;

namespace EndToEnd.Tests;

/// <summary>Nothing around a game loses the values that it saves: not another client, a lost display or no memory.</summary>
public class SavingTests : ClientTest
{
    private const int KilledExitCode = 128 + 9;

    /// <summary>Starts with the coins that were saved, earns 100, and gets 5 gems when it is told to release.</summary>
    private const string Earner = """
        local Preferences = Engine.Preferences
        function Main()
            print("playing with " .. Preferences.GetInt("coins") .. " coins")
            Preferences.SetInt("coins", 100)
        end
        function OnCSharpMessage(module, message)
            if message == "release" then
                Preferences.SetInt("gems", 5)
                print("released")
            end
        end
        """;

    public SavingTests() => WriteMain(Earner);

    [Fact]
    public void A_second_client_on_a_data_folder_is_turned_away_until_the_first_has_ended_even_by_a_kill()
    {
        var first = Start("play game --headless --data data");
        first.WaitFor("playing");

        string[] turnedAway = Start("play game --headless --frames 1 --data data").ExpectExit(1);

        string line = Assert.Single(turnedAway);
        Assert.Contains("data folder of another client that is running", line);
        Assert.Contains($"(process {first.Id})", line);

        first.Signal("KILL");
        first.ExpectExit(KilledExitCode);
        Assert.Contains("playing with 0 coins", Start("play game --headless --frames 1 --data data").ExpectExit());
        Assert.Contains("playing with 100 coins", Start("play game --headless --frames 1 --data data").ExpectExit());
    }

    [Fact]
    public void A_game_whose_display_is_lost_quits_in_order_and_saves_before_it_says_so()
    {
        var display = new XServer();
        Variables["DISPLAY"] = display.Name;
        var client = Start("play game --data data");
        client.WaitFor("playing");
        display.Dispose();
        string[] lines = client.ExpectExit(1);

        // The line comes last on the error stream, after which the process ends at once; the two streams may interleave
        // in either order on their way here.
        Assert.Contains("released", lines);
        Assert.StartsWith("The connection to the display broke", lines.Last(line => line != "released"));
        Assert.Equal(["coins 100", "gems 5"], Saved());
    }

    [Theory]
    [InlineData("a link to nothing")]
    [InlineData("a folder")]
    public void Preferences_that_cannot_be_read_are_warned_of_once_and_set_aside_before_the_game_saves(string fault)
    {
        Directory.CreateDirectory(Folder["data"]);
        if (fault == "a folder")
            Directory.CreateDirectory(Folder["data/preferences.json"]);
        else
            File.CreateSymbolicLink(Folder["data/preferences.json"], "gone.json");

        PlayOverUnreadable();
    }

    [UnprivilegedFact]
    [UnsupportedOSPlatform("windows")]
    public void Preferences_without_read_permission_are_warned_of_once_and_set_aside_before_the_game_saves()
    {
        File.SetUnixFileMode(Folder.Write("data/preferences.json", "{}"), UnixFileMode.None);

        PlayOverUnreadable();
    }

    [MountingFact]
    public void A_damaged_file_in_a_read_only_folder_lets_the_game_start_and_is_not_saved_over()
    {
        Folder.Write("data/preferences.json", "{ \"coins\": ");
        // A real read-only file system, which holds for the administrator too: the data folder mounted read-only in a
        // world of mounts of the client's own.
        string data = Folder["data"];
        string[] mountFirst =
        [
            "-m", "sh", "-c", "mount --bind \"$0\" \"$0\" && mount -o remount,ro,bind \"$0\" \"$0\" && exec \"$@\"",
            data, .. ClientProcess.Command, "play", "game", "--headless", "--frames", "1", "--data", data,
        ];
        string[] lines = Start("unshare", mountFirst).ExpectExit(1);

        Assert.Contains("playing with 0 coins", lines);
        Assert.Single(lines, line => line.Contains("cannot be read: it is no JSON", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("the preferences could not be saved", StringComparison.Ordinal));
        Assert.Equal("{ \"coins\": ", File.ReadAllText(Folder["data/preferences.json"]));
    }

    [Fact]
    public void A_game_out_of_memory_that_caught_the_error_still_quits_in_order_and_saves()
    {
        // What filled the memory stays alive, so the game asks for nothing more until the quit, which has to save
        // what the release sets after the error.
        WriteMain("""
            local Preferences = Engine.Preferences
            local isCaught = false
            function Main()
                print("playing with " .. Preferences.GetInt("coins") .. " coins")
                Preferences.SetInt("coins", 100)
                isCaught = not pcall(function()
                    while true do QVFramework.QVVantorTools.createGameObject("weight") end
                end)
            end
            function OnCSharpMessage(module, message)
                if message == "release" then
                    print("caught: " .. tostring(isCaught))
                    Preferences.SetInt("gems", 5)
                    print("released")
                end
            end
            """);

        // The cap leaves the runtime room to start, and little more.
        string[] lines = Start(
            "prlimit",
            ["--as=2600000000", .. ClientProcess.Command, "play", "game", "--headless", "--frames", "1", "--data", "data"])
            .ExpectExit();

        Assert.Equal(["caught: true", "released"], lines.Where(line => line is "caught: true" or "released"));
        Assert.Equal(["coins 100", "gems 5"], Saved());
    }

    /// <summary>Plays over a preferences file that cannot be read, and checks that it is kept and warned of once.</summary>
    private void PlayOverUnreadable()
    {
        string path = Folder["data/preferences.json"];

        string[] lines = Start("play game --headless --frames 1 --data data").ExpectExit();

        Assert.Contains("playing with 0 coins", lines);
        string warning = Assert.Single(lines, line => line.Contains("preferences.json", StringComparison.Ordinal));
        Assert.Contains($"{path} cannot be read: ", warning);
        Assert.Contains("It is kept as preferences.json.damaged1", warning);
        Assert.Equal(["coins 100", "gems 5"], Saved());
        Assert.True(Path.Exists($"{path}.damaged1") || new FileInfo($"{path}.damaged1").LinkTarget is not null);
    }

    /// <summary>The saved preferences, as a game reads them.</summary>
    private string[] Saved()
    {
        Folder.Write("reader/Scripts/Main.lua", """
            function Main()
                for _, key in ipairs({ "coins", "gems" }) do
                    if Engine.Preferences.Has(key) then print(key .. " " .. Engine.Preferences.GetInt(key)) end
                end
            end
            """);
        return [.. Start("play reader --headless --frames 1 --data data").ExpectExit()
            .Where(line => line.StartsWith("coins ", StringComparison.Ordinal) || line.StartsWith("gems ", StringComparison.Ordinal))];
    }
}
