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

    /// <param name="files">Paths in the game's folder with their texts. Scripts/Main.lua may be left out.</param>
    public BenchGame(params (string Path, string Text)[] files)
        : this(gameFolder: null, files)
    {
    }

    /// <summary>Plays a game that has a folder of its own.</summary>
    public BenchGame(string gameFolder)
        : this(gameFolder, files: [])
    {
    }

    private BenchGame(string? gameFolder, (string Path, string Text)[] files)
    {
        Host = new EngineHost(QVStart.Loader.Load(gameFolder ?? Write(files), PathOf("data"), PathOf("cache")));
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

    private string Write((string Path, string Text)[] files)
    {
        foreach (var (path, text) in files.Prepend(("Scripts/Main.lua", EmptyMain)))
            folder.Write($"game/{path}", text);
        return PathOf("game");
    }
}
