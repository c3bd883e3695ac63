using Engine;

namespace Client.Tests.Docs;

/// <summary>
/// Plays the examples of each page of the guide as a game, so that no page can tell of what is not so.
/// </summary>
public class GuideTests : GameTest
{
    public static TheoryData<string> Pages => [.. GuidePage.All().Select(page => page.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_examples_of_a_page_run(string name)
    {
        var page = GuidePage.All().Single(page => page.Name == name);
        foreach (var (path, text) in page.Files)
        {
            if (text is null)
                Game.Write(path, Png.Encode(new ImageTexture(64, 64)));
            else
                Game.Write(path, text);
        }

        Game.Start();
        if (page.HasExamples)
            Game.State.DoString(page.Script, $"@{page.Name}");
        Host.Advance(2);

        string[] errors = [.. Host.Log.Take(LogLevel.Error), .. Host.Log.Take(LogLevel.Exception)];
        Assert.True(errors.Length == 0, string.Join('\n', errors));
    }
}
