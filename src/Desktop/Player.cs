using Engine;
using QVFramework;

namespace Desktop;

/// <summary>Runs a game from its first scene to its quit.</summary>
internal static class Player
{
    /// <returns>The process's exit code.</returns>
    public static int Play(PlayRequest request)
    {
        var loading = Task.Run(() => QVStart.Loader.Load(request.Game, request.DataFolder, isEditor: request.IsEditor));
        if (!request.IsHeadless)
            GameWindow.StartVideo();
        var game = loading.GetAwaiter().GetResult();
        using var claim = DataFolderClaim.Take(game.PersistentDataPath);
        var (width, height) = request.Size ?? (game.ScreenWidth, game.ScreenHeight);
        var options = game with
        {
            Clock = request.FixedStep is { } step ? new ManualClock(step) : new WallClock(),
            ScreenWidth = width,
            ScreenHeight = height,
        };

        int code;
        using (var window = request.IsHeadless
                   ? null
                   : new GameWindow(game.Identity.ProductName, width, height, keepsPace: request.FixedStep is null))
            code = Run(new EngineHost(window?.Serve(options) ?? options), request);

        // The window has gone by now, and with it every call that could meet a fault of its display.
        DisplayFaults.Report();
        return code;
    }

    private static int Run(EngineHost host, PlayRequest request)
    {
        using (new QuitSignals(host))
        using (host)
        {
            host.Start();
            if (host.HasFailed)
            {
                Log.Error("The game ends here, because of the error in its start-up.");
                return ExitCode.Failure;
            }

            // An error that leaves a frame ends the run, but in order: the game can still save.
            Guard.Run(() => RunFrames(host, request.Frames ?? long.MaxValue));
            if (request.Screenshot is { } path)
                Screen.SavePicture(path);
        }

        return host.HasFailed ? ExitCode.Failure : ExitCode.Success;
    }

    private static void RunFrames(EngineHost host, long frames)
    {
        for (long frame = 0; frame < frames && !host.IsQuitting; frame++)
            host.RunFrame();
    }
}
