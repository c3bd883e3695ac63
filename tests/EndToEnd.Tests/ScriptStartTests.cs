/*
 * Starts games whose scripts the test writes itself, and judges them by their printed lines and
 * exit code: the order of calls in a script's life, which copy of a script is taken, where a
 * syntax error is placed, and whether the run ends.
 */
namespace EndToEnd.Tests;

public class ScriptStartTests : WindowTest
{
    [Theory]
    [InlineData("")]
    [InlineData("--headless")]
    public void A_folder_with_only_a_main_script_is_a_game(string options)
    {
        // The "> " in front sets the script's lines apart from the client's own output, which the
        // filter below drops.
        WriteMain("""
            local function say(text) print("> " .. text) end
            function OnCSharpMessage(source, verb) say(source .. " " .. verb) end
            function Main()
                say("Main")
                FixedUpdateBeat:Add(say, "fixed")
                UpdateBeat:Add(say, "update")
                LateUpdateBeat:Add(say, "late")
                Wait.Start(function() Wait.EndOfFrame() Engine.Application.Quit() end)
            end
            """);

        string[] lines = Start($"play game --fixed-step 0.03 {options}").ExpectExit();

        // Quit is called at the end of the first frame, so each beat is heard once before the
        // release.
        Assert.Equal(
            ["> Main", "> QVApp start", "> fixed", "> update", "> late", "> QVApp release"],
            lines.Where(line => line.StartsWith('>')));
    }

    [Fact]
    public void A_script_in_the_data_folder_wins_over_the_packed_one()
    {
        WriteMain("function Main() print('packed') end");
        Folder.Write("data/Scripts/Main.lua", "function Main() print('updated') end");

        string[] lines = Start("play game --headless --frames 1 --data data").ExpectExit();

        Assert.Contains("updated", lines);
        Assert.DoesNotContain("packed", lines);
    }

    [Fact]
    public void A_syntax_error_names_its_file_and_line_and_ends_the_run()
    {
        WriteMain("require('Ui.Login')");
        // The dot in the required name stands for a folder, and the error is in the second line,
        // hence Ui/Login.lua:2: below.
        Write("Scripts/Ui/Login.lua", "local fine = 1\nlocal = 2");

        Assert.Contains(Start("play game --headless").ExpectExit(1), line => line.Contains("Ui/Login.lua:2:"));
    }

    [Fact]
    public void A_job_that_is_still_waiting_does_not_keep_the_process_alive()
    {
        WriteMain("""
            function Main() end
            function OnCSharpMessage(_, verb)
                if verb == "release" then
                    QVFramework.QVThread.sStartThread(QVFramework.QVThreadFunction.New(error), nil)
                end
            end
            """);

        Start("play game --headless --frames 1").ExpectExit();
    }
}
