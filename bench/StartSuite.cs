using System.Diagnostics;
using QVFramework;
using TestSupport;

namespace Bench;

/// <summary>
/// How soon the real client has drawn the first frame of a packed game, and how much memory it has taken by then:
/// headless and in a window, beside love doing the same, and beside an empty .NET program.
/// </summary>
internal sealed class StartSuite : Suite
{
    private const string Shown = "shown";

    // A frame is drawn when it ends. A window shows it while the next one is drawn, and is done with it by the end of
    // that one.
    private static string Script(int frames) => $$"""
        function Main() end

        function OnCSharpMessage(_, verb)
            if verb == "start" then
                Wait.Start(function()
                    for _ = 1, {{frames}} do
                        Wait.EndOfFrame()
                    end
                    print("{{Shown}}")
                end)
            end
        end
        """;

    // love's second update begins once its first frame has been drawn. It ends when its input closes.
    private const string PeerMain = $$"""
        local frames = 0

        function love.update()
            frames = frames + 1
            if frames == 2 then
                print("{{Shown}}")
                io.stdout:flush()
                io.read()
                love.event.quit()
            end
        end
        """;

    // The client has no sound, so neither has its peer.
    private const string PeerHeadless = """
        function love.conf(t)
            t.modules.window, t.modules.graphics = false, false
            t.modules.audio, t.modules.sound = false, false
        end
        """;

    private const string PeerInWindow = """
        function love.conf(t)
            t.window.width, t.window.height = 1280, 720
            t.modules.audio, t.modules.sound = false, false
        end
        """;

    public override string Name => "start";

    public override void Run(Report report)
    {
        using var folder = new TempFolder();
        using var screen = new XServer();
        folder.Write("headless/game/Scripts/Main.lua", Script(frames: 1));
        folder.Write("window/game/Scripts/Main.lua", Script(frames: 2));
        QVStart.Loader.Pack(folder["headless/game"], folder["headless.zip"]);
        QVStart.Loader.Pack(folder["window/game"], folder["window.zip"]);
        folder.Write("headless/peer/main.lua", PeerMain);
        folder.Write("headless/peer/conf.lua", PeerHeadless);
        folder.Write("window/peer/main.lua", PeerMain);
        folder.Write("window/peer/conf.lua", PeerInWindow);

        // Each game has its own data folder, so that neither unpacks into the other's cache.
        string[] Arguments(string mode) =>
            ["play", folder[$"{mode}.zip"], "--data", folder[$"{mode}/data"], "--size", "1280x720"];
        var headless = new Runs(() => Play([.. Arguments("headless"), "--headless"], display: null));
        var inWindow = new Runs(() => Play(Arguments("window"), screen.Name));
        var peerHeadless = new Runs(() => Peer(folder["headless/peer"], display: null));
        var peerInWindow = new Runs(() => Peer(folder["window/peer"], screen.Name));
        var empty = new Runs(RunEmpty);

        // In turns, so that a busy spell of the machine slows all or none.
        for (int round = 0; round < 20; round++)
        {
            foreach (var runs in (Runs[])[headless, peerHeadless, empty, inWindow, peerInWindow])
                runs.Once();
        }

        report.Ratio("headless, up to the first frame drawn", "love's", (headless.Seconds, peerHeadless.Seconds), 2);
        report.Proportion("  resident at most, by then", "love's", (headless.MiB, peerHeadless.MiB), "MiB");
        report.Ratio("in a window", "love's", (inWindow.Seconds, peerInWindow.Seconds), atMost: 1.3);
        report.Proportion("  resident at most, by then", "love's", (inWindow.MiB, peerInWindow.MiB), "MiB", 1.5);
        report.Ratio("headless", "an empty .NET program", (headless.Seconds, empty.Seconds), atMost: 8);
    }

    private static Sample Play(string[] arguments, string? display) =>
        Await(Prepare(ClientProgram, arguments, display), endsWhenTold: false);

    private static Sample Peer(string game, string? display) =>
        Await(Prepare("love", [game], display), endsWhenTold: true);

    private static Sample RunEmpty()
    {
        string path = Path.Join(AppContext.BaseDirectory, "../..", "Empty", "release", "QVClient.Empty.dll");
        var watch = Stopwatch.StartNew();
        using var empty = Process.Start("dotnet", [path]);
        empty.WaitForExit();
        return empty.ExitCode == 0
            ? new Sample(watch.Elapsed.TotalSeconds, PeakBytes: 0)
            : throw new InvalidOperationException("The empty program failed.");
    }

    private static ProcessStartInfo Prepare(string program, string[] arguments, string? display)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// Starts a program, waits for its first frame, and reads its memory. Then it tells the program to end, by closing
    /// its input, or ends it.
    /// </summary>
    private static Sample Await(ProcessStartInfo start, bool endsWhenTold)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)
            ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        process.BeginErrorReadLine();
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.EndsWith(Shown, StringComparison.Ordinal))
                    return new Sample(watch.Elapsed.TotalSeconds, process.PeakWorkingSet64);
            }

            throw new InvalidOperationException($"{start.FileName} ended before its first frame had been drawn.");
        }
        finally
        {
            process.StandardInput.Close();
            if (!endsWhenTold || !process.WaitForExit(TimeSpan.FromSeconds(5)))
                process.Kill();
            process.WaitForExit();
        }
    }

    private sealed record Sample(double Seconds, long PeakBytes);

    /// <summary>The best time of a program's runs, and the most memory that any of them took.</summary>
    private sealed class Runs(Func<Sample> run)
    {
        public double Seconds { get; private set; } = double.MaxValue;

        public double MiB { get; private set; }

        public void Once()
        {
            var result = run();
            Seconds = Math.Min(Seconds, result.Seconds);
            MiB = Math.Max(MiB, result.PeakBytes / (double)(1 << 20));
        }
    }
}
