using Client.Tests.Docs;
using Engine;

namespace EndToEnd.Tests.Docs;

/// <summary>
/// Plays the examples of each page of the guide as a game in the client that players run, as a reader would: the
/// page's files, and its Lua after the game's own Main.lua.
/// </summary>
public class GuideGameTests : ClientTest
{
    private const string Helpers = """
        seen = {}
        function see(...) end
        function Main() end
        function OnCSharpMessage() end
        function OnLevelWasLoaded() end
        """;

    public static TheoryData<string> Pages => [.. GuidePage.All().Select(page => page.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_examples_of_a_page_run(string name)
    {
        var page = GuidePage.All().Single(page => page.Name == name);
        Write("Scripts/helpers.lua", Helpers);
        WriteMain("require('helpers')");
        foreach (var (path, text) in page.Files)
        {
            if (text is null)
                Folder.Write($"game/{path}", Png.Encode(new ImageTexture(64, 64)));
            else
                Write(path, text);
        }

        if (page.HasExamples)
        {
            Write("Scripts/GuidePage.lua", page.Script);
            File.AppendAllText(Folder["game/Scripts/Main.lua"], "\nrequire('GuidePage')\n");
        }

        string[] lines = StartClient("play", "game", "--headless", "--frames", "3", "--data", "data").ExpectExit();

        string[] errors = [.. lines.Where(line => line.StartsWith("error: ", StringComparison.Ordinal))];
        Assert.True(errors.Length == 0, string.Join('\n', lines));
    }
}
