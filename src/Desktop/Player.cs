using Engine;
using QVFramework;

namespace Desktop;

/// <summary>Runs a game from its first scene to its quit.</summary>
internal static class Player
{
    /// <returns>The process's exit code.</returns>
    public static int Play(PlayRequest request)
    {
        var game = QVStart.Loader.Load(request.Game, request.DataFolder, isEditor: request.IsEditor);
        var (width, height) = request.Size ?? (game.ScreenWidth, game.ScreenHeight);
        var options = game with
        {
            Clock = request.FixedStep is { } step ? new ManualClock(step) : new WallClock(),
            ScreenWidth = width,
            ScreenHeight = height,
        };

        var host = new EngineHost(options);
        using (new QuitSignals(host))
        using (host)
        {
            host.Start();
            if (!host.HasFailed)
                RunFrames(host, request.Frames ?? long.MaxValue);
        }

        return host.HasFailed ? ExitCode.Failure : ExitCode.Success;
    }

    private static void RunFrames(EngineHost host, long frames)
    {
        for (long frame = 0; frame < frames && !host.IsQuitting; frame++)
            host.RunFrame();
    }
}
