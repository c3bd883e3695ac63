/*
 * Runs scripts that nest objects, paths, tweens or coroutines without end, and expects an error or
 * a logged exception instead of a crash of the process. Each test has a game of its own.
 */
using Engine;

namespace Client.Tests.Binding;

/// <summary>What random arguments do not find: a structure that a script nests until the host cannot walk it.</summary>
public sealed class RunawayTests : IDisposable
{
    /// <summary>
    /// The closing empty line ends the text with a line break, so each script starts on a line of
    /// its own.
    /// </summary>
    private const string Chain = """
        local top = Engine.SceneObject.New("link").Transform
        local function bottom()
            local node = top
            while node.ChildCount > 0 do node = node:GetChild(0) end
            return node
        end

        """;

    private readonly TestGame game = new();

    /// <summary>
    /// Hanging a copy of the whole chain below its lowest node doubles the depth each time: 1, 2,
    /// 4, 8. So the limit is met after few rounds, although the loops have no end of their own.
    /// </summary>
    [Theory]
    [InlineData("while true do top.SceneObject:Clone(bottom()) end", "objects deep")]
    [InlineData("while true do top.SceneObject:Clone().Transform:SetParent(bottom()) end", "objects deep")]
    [InlineData("top.SceneObject:Clone(top) top:Find(('link/../'):rep(1e6))", "stack")]
    [InlineData(
        "local s = Movra.Tweening.Sequence.New() while true do s = Movra.Tweening.Sequence.New():Append(s) end",
        "nested")]
    public void Endless_nesting_is_an_error_and_the_game_runs_on(string script, string expected)
    {
        Assert.Contains(expected, game.Fails(Chain + script));
        // The error alone is not enough: frames must still run with the deep structure in place.
        game.Host.Step(2);
    }

    [Fact]
    public void A_coroutine_that_starts_itself_for_ever_is_logged()
    {
        game.Run("local function again() Wait.Start(again) end again()");
        Assert.Contains("nested too deeply", Assert.Single(game.Host.Log.Take(LogLevel.Exception)));
    }

    public void Dispose() => game.Dispose();
}
