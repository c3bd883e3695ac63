using System.Diagnostics;
using System.Globalization;
using TestSupport;

namespace Bench;

/// <summary>
/// A crowd of sprites that a script moves in every frame, drawn by the real client and by love, each in a window of
/// its own on a virtual screen; and the same crowd standing still, headless, alone and in company.
/// </summary>
internal sealed class CrowdSuite : Suite
{
    private const string Screen = "-screen 0 1920x1080x24";
    private const string Answer = "seconds a frame: ";
    private const int Rounds = 3;
    private const int Small = 8, Large = 64, LargeCount = 2_000;
    private static readonly int[] Counts = [1_000, 10_000, 100_000];
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly string Folder = Path.GetFullPath("../../../../bench/Crowd", AppContext.BaseDirectory);

    public override string Name => "frame";

    public override void Run(Report report)
    {
        var moving = new Dictionary<int, double>();
        foreach (int count in Counts)
        {
            var seconds = Measure.InTurns(
                () => Client(count, Small, inWindow: true), () => Love(count, Small), Rounds);
            report.Ratio($"a frame of {count:#,0} moving {Small} px sprites, in a window", "love's", seconds, 1);
            moving[count] = seconds.Figure;
        }

        var perSprite = (moving[Counts[^1]] / Counts[^1], moving[Counts[^2]] / Counts[^2]);
        report.Ratio($"  a sprite of {Counts[^1]:#,0}", $"one of {Counts[^2]:#,0}", perSprite, 1.25);

        foreach (int count in Counts)
        {
            var seconds = Measure.InTurns(
                () => Client(count, Small, inWindow: false, isStill: true),
                () => Client(count, Small, inWindow: false),
                Rounds);
            report.Ratio($"a frame of {count:#,0} still sprites, headless", "moving ones", seconds, 0.25);
        }

        var company = Measure.InTurns(
            () => Client(Counts[1], Small, inWindow: false, isStill: true, hasCompany: true),
            () => Client(Counts[1], Small, inWindow: false, hasCompany: true),
            Rounds);
        report.Ratio(
            $"  beside a UI camera, a panel and a hidden move", "moving ones with the same", company, 0.25);

        var large = Measure.InTurns(
            () => Client(LargeCount, Large, inWindow: true), () => Love(LargeCount, Large), Rounds);
        report.Ratio($"a frame of {LargeCount:#,0} moving {Large} px sprites, in a window", "love's", large, 1);
        report.Count("  frames a second", 1 / large.Figure, $"love {1 / large.Reference:0.0}");
    }

    /// <summary>Enough frames that a run is not over before its clock has something to read.</summary>
    private static int FramesFor(int count) => 20 + 200_000 / count;

    private static double Client(int count, int side, bool inWindow, bool isStill = false, bool hasCompany = false)
    {
        using var data = new TempFolder();
        string[] play =
        [
            ClientProgram, "play", Path.Join(Folder, "game"), "--fixed-step", "0.016", "--data", data.Path,
            .. inWindow ? ["--size", "1280x720"] : new[] { "--headless" },
        ];
        return Time("The client", inWindow ? OnScreen(play) : play, count, side, isStill, hasCompany);
    }

    private static double Love(int count, int side) =>
        Time("love", OnScreen(["love", Path.Join(Folder, "love")]), count, side);

    private static string[] OnScreen(string[] command) =>
        ["xvfb-run", "--auto-servernum", $"--server-args={Screen}", .. command];

    /// <summary>Runs a twin, and reads the seconds that it says a frame took.</summary>
    private static double Time(
        string name, string[] command, int count, int side, bool isStill = false, bool hasCompany = false)
    {
        var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true };
        start.Environment["BENCH_SPRITES"] = count.ToString(CultureInfo.InvariantCulture);
        start.Environment["BENCH_SIDE"] = side.ToString(CultureInfo.InvariantCulture);
        start.Environment["BENCH_FRAMES"] = FramesFor(count).ToString(CultureInfo.InvariantCulture);
        if (isStill)
            start.Environment["BENCH_STILL"] = "1";
        if (hasCompany)
            start.Environment["BENCH_BESIDE"] = "1";

        using var process = Process.Start(start)!;
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.LastIndexOf(Answer, StringComparison.Ordinal) is >= 0 and var at)
                    return double.Parse(line.AsSpan(at + Answer.Length), CultureInfo.InvariantCulture);
            }

            throw new InvalidOperationException($"{name} ended without timing its frames.");
        }
        finally
        {
            if (!process.WaitForExit(Patience))
                process.Kill(entireProcessTree: true);
        }
    }
}
