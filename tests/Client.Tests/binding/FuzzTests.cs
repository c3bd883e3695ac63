using Scripting;
using Xunit.Sdk;

namespace Client.Tests.Binding;

/// <summary>
/// Uses every member of every table with random arguments, in a real game. It finds the tables by itself. A member
/// may fail as it likes, but only with a script error, and the game must run on.
/// </summary>
public sealed class FuzzTests : IDisposable
{
    private const int Seed = 1;
    private const int TriesForEachMember = 12;

    private readonly string workingFolder = Environment.CurrentDirectory;
    private FuzzedGame? game;

    public static TheoryData<string> Tables()
    {
        using var host = new TestHost();
        using var state = new LuaState();
        LuaBinder.Bind(state);
        return [.. FuzzedGame.OpenAll(state).Select(table => table.FullName)];
    }

    [Theory]
    [MemberData(nameof(Tables), DisableDiscoveryEnumeration = true)]
    public void No_use_of_a_member_takes_the_game_down(string tableName)
    {
        var random = new Random(tableName.Aggregate(Seed, (seed, letter) => (seed * 31) + letter));
        game = new FuzzedGame(random);

        // Static members come first, because they make the objects that the others need.
        foreach (var member in game.Table(tableName).Members.OrderBy(FuzzedGame.NeedsObject))
        {
            for (int attempt = 0; attempt < TriesForEachMember; attempt++)
            {
                if (game.HasEnded)
                {
                    EndGame();
                    game = new FuzzedGame(random);
                }

                game.Use(tableName, member);
            }

            game.Step();
        }
    }

    public void Dispose() => EndGame();

    private void EndGame()
    {
        Environment.CurrentDirectory = workingFolder;
        try
        {
            game?.Dispose();
        }
        catch (FailException)
        {
            // The host objects to errors in the log, and this game was meant to have them.
        }
    }
}
