using System.Text.RegularExpressions;
using Engine;

namespace TestSupport;

/// <summary>The base of test classes in which every test gets a game of its own. See <see cref="TestGame"/>.</summary>
public abstract partial class GameTest : IDisposable
{
    protected TestGame Game { get; } = new();

    /// <inheritdoc cref="TestGame.Host"/>
    protected TestHost Host => Game.Host;

    public virtual void Dispose() => Game.Dispose();

    /// <inheritdoc cref="TestGame.Run"/>
    protected object?[] Run(string script) => Game.Run(script);

    /// <inheritdoc cref="TestGame.Eval"/>
    protected T? Eval<T>(string expression) => Game.Eval<T>(expression);

    /// <inheritdoc cref="TestGame.Fails"/>
    protected string Fails(string script) => Game.Fails(script);

    /// <inheritdoc cref="TestGame.Seen"/>
    protected string[] Seen() => Game.Seen();

    protected void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames, with the clock held still, until another thread has made an expression true.</summary>
    protected void StepUntil(string expression) => Host.StepUntil(() => Eval<bool>($"not not ({expression})"));

    /// <summary>Takes the log's messages of one level, without their markup: "Script : the text".</summary>
    protected string[] Logged(LogLevel level) => [.. Game.Log.Take(level).Select(line => Markup().Replace(line, ""))];

    [GeneratedRegex("</?(color|b)(=[^>]*)?>")]
    private static partial Regex Markup();
}
