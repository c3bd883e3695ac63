using Engine;
using QVFramework;
using Scripting;
using TestSupport;

namespace Bench;

/// <summary>A real game, packed and started headless on a manual clock.</summary>
internal sealed class BenchGame : IDisposable
{
    private const string EmptyMain = "function Main() end function OnCSharpMessage() end";

    private readonly TempFolder folder = new();

    /// <param name="gameFolder">The game; without one, a game whose scripts do nothing.</param>
    /// <param name="machine">Gives the game a machine other than the headless one, such as a window.</param>
    public BenchGame(string? gameFolder = null, Func<HostOptions, HostOptions>? machine = null)
    {
        if (gameFolder is null)
            folder.Write("game/Scripts/Main.lua", EmptyMain);
        var options = QVStart.Loader.Load(gameFolder ?? PathOf("game"), PathOf("data"), PathOf("cache"));
        Host = new EngineHost(machine?.Invoke(options) ?? options);
        Host.Start();
        State = LuaClient.MainState is { } state && !Host.HasFailed
            ? state
            : throw new InvalidOperationException("The game did not start.");
    }

    public EngineHost Host { get; }

    public LuaState State { get; }

    /// <summary>A full path in the folder that is deleted with the game.</summary>
    public string PathOf(string relativePath) => folder[relativePath];

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
