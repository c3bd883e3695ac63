using Desktop;
using SampleServer;
using TestSupport;

namespace Bench;

/// <summary>
/// What a frame of the sample's battle allocates, drawn in a window on a virtual screen: on the engine's thread and on
/// the thread of OpenGL calls. The window is small, since the bytes do not depend on its size and the frames are many.
/// </summary>
internal sealed class BattleInWindowSuite : Suite
{
    // The pool of floating texts grows to the most that are shown at once, and in a crowd of 200 that still rises now
    // and then for the first 4,000 frames. The labels under each unit's emitter, and the numbers never shown before,
    // keep growing after that, ever more rarely.
    private const int WarmFrames = 6_000, Frames = 4_000;

    public override string Name => "frame";

    public override void Run(Report report)
    {
        using var screen = new XServer();
        Libc.SetVariable("DISPLAY", screen.Name);
        using var server = new Server(Path.Join(FrameSuite.Sample, "update"), webPort: 0, FrameSuite.Crowd);
        Libc.SetVariable("SAMPLE_SITE", server.Site);
        Libc.SetVariable("SAMPLE_SCREEN", "Hall");
        using var window = new GameWindow("Bench", 640, 360, keepsPace: false);
        using var game = new BenchGame(Path.Join(FrameSuite.Sample, "game"), window.Serve);
        game.State.DoString(FrameSuite.Player);
        FrameSuite.StepUntil(game, "require('Screens').name == 'Hall'");
        game.State.DoString("require('Screens').Show('Battle') require('Screens').current:Begin()");
        FrameSuite.StepUntil(game, "require('Screens').current.wave ~= nil");
        for (int frame = 0; frame < WarmFrames; frame++)
            game.Host.RunFrame();

        var (engine, device) = (GC.GetAllocatedBytesForCurrentThread(), window.Graphics.AllocatedOnItsThread);
        for (int frame = 0; frame < Frames; frame++)
            game.Host.RunFrame();
        // The thread of OpenGL calls counts once it has carried out the last frame.
        window.Graphics.Finish();
        (engine, device) = (GC.GetAllocatedBytesForCurrentThread() - engine,
            window.Graphics.AllocatedOnItsThread - device);

        string lasts = $"#require('Screens').current.foes + 1 >= {FrameSuite.Units}";
        if (game.Host.HasFailed || !FrameSuite.Holds(game, lasts))
            throw new InvalidOperationException("The sample raised an error, or its crowd has not lasted.");

        report.Count(
            $"a frame of the battle in a window, over {Frames:#,0}: allocated", engine / (double)Frames, "bytes", 0);
        report.Count("  on the thread of OpenGL calls", device / (double)Frames, "bytes", 0);
    }
}
