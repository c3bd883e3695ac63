using System.Diagnostics;
using System.Globalization;
using TestSupport;

namespace Bench;

/// <summary>
/// A crowd of sprites that a script moves in every frame, drawn by the real client and by love, each in a window of
/// its own on a virtual screen; the same crowd placed in the loop that makes it, as games tend to do, and moved by a
/// loop that asks the host about each sprite or reaches each transform from its object; and the same crowd standing
/// still, headless, alone, with a few of it moving, and in company.
/// </summary>
internal sealed class CrowdSuite : Suite
{
    private const string Screen = "-screen 0 1920x1080x24";
    private const string Answer = "seconds a frame: ", LuaAnswer = "Lua bytes a frame: ";
    private const int Rounds = 3;
    private const int Small = 8, Large = 64, LargeCount = 2_000, FewMovers = 10;
    private static readonly int[] Counts = [1_000, 10_000, 100_000];
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly string Folder = Path.GetFullPath("../../../../bench/Crowd", AppContext.BaseDirectory);

    public override string Name => "frame";

    public override void Run(Report report)
    {
        // Placed in the loop that makes them, as games tend to do, they have that loop leave its trace at each call of
        // the host, and the constructor that it calls grows hot by itself. That must stay compilable, or every loop
        // that reaches it runs in the interpreter.
        var moving = new Dictionary<int, double>();
        foreach (int count in Counts)
        {
            var seconds = Measure.InTurns(
                () => Client(count, Small, inWindow: true), () => Love(count, Small), Rounds);
            report.Ratio($"a frame of {count:#,0} moving {Small} px sprites, in a window", "love's", seconds, 1);
            moving[count] = seconds.Figure;

            var placed = new Shape(Placed: true);
            var placedSeconds = Measure.InTurns(
                () => Client(count, Small, inWindow: true, placed), () => Love(count, Small), Rounds);
            report.Ratio("  placed as they are made", "love's", placedSeconds, 1);
            ReportLua(placed);
        }

        var perSprite = (moving[Counts[^1]] / Counts[^1], moving[Counts[^2]] / Counts[^2]);
        report.Ratio($"  a sprite of {Counts[^1]:#,0}", $"one of {Counts[^2]:#,0}", perSprite, 1.25);

        foreach (string asking in (string[])["ChildCount", "method", "Transform"])
        {
            var shape = new Shape(Asking: asking);
            var seconds = Measure.InTurns(
                () => Client(Counts[1], Small, inWindow: false, shape),
                () => Client(Counts[1], Small, inWindow: false),
                Rounds);
            string question = asking == "method" ? "call a method" : $"read {asking}";
            report.Ratio($"a frame of {Counts[1]:#,0} that each {question}, headless", "moving ones", seconds);
            ReportLua(shape);
        }

        // A crowd with a few of it moving takes its turns beside the still one, which shares their reference.
        var few = (Figure: double.MaxValue, Shape: new Shape(Movers: FewMovers));
        foreach (int count in Counts)
        {
            bool hasFew = count == Counts[1];
            var seconds = Measure.InTurns(
                () =>
                {
                    if (hasFew)
                        few.Figure = Math.Min(few.Figure, Client(count, Small, inWindow: false, few.Shape));
                    return Client(count, Small, inWindow: false, isStill: true);
                },
                () => Client(count, Small, inWindow: false),
                Rounds);
            report.Ratio($"a frame of {count:#,0} still sprites, headless", "moving ones", seconds, 0.25);
            if (hasFew)
                report.Ratio($"  with {FewMovers} of them moving", "all moving", (few.Figure, seconds.Reference));
        }

        var company = new Shape(HasCompany: true);
        var companySeconds = Measure.InTurns(
            () => Client(Counts[1], Small, inWindow: false, isStill: true, company),
            () => Client(Counts[1], Small, inWindow: false, company),
            Rounds);
        report.Ratio(
            $"  beside a UI camera, a panel and a hidden move", "moving ones with the same", companySeconds, 0.25);

        var large = Measure.InTurns(
            () => Client(LargeCount, Large, inWindow: true), () => Love(LargeCount, Large), Rounds);
        report.Ratio($"a frame of {LargeCount:#,0} moving {Large} px sprites, in a window", "love's", large, 1);
        report.Count("  frames a second", 1 / large.Figure, $"love {1 / large.Reference:0.0}");

        void ReportLua(Shape shape) =>
            report.Count("  Lua heap that its moves allocate", shape.LuaBytes, "bytes a frame", atMost: 0);
    }

    /// <summary>Enough frames that a run is not over before its clock has something to read.</summary>
    private static int FramesFor(int count) => 20 + 200_000 / count;

    private static double Client(int count, int side, bool inWindow, Shape shape) =>
        Client(count, side, inWindow, isStill: false, shape);

    private static double Client(int count, int side, bool inWindow, bool isStill = false, Shape? shape = null)
    {
        using var data = new TempFolder();
        string[] play =
        [
            ClientProgram, "play", Path.Join(Folder, "game"), "--fixed-step", "0.016", "--data", data.Path,
            .. inWindow ? ["--size", "1280x720"] : new[] { "--headless" },
        ];
        return Time("The client", inWindow ? OnScreen(play) : play, count, side, isStill, shape);
    }

    private static double Love(int count, int side) =>
        Time("love", OnScreen(["love", Path.Join(Folder, "love")]), count, side);

    private static string[] OnScreen(string[] command) =>
        ["xvfb-run", "--auto-servernum", $"--server-args={Screen}", .. command];

    /// <summary>Runs a twin, and reads the seconds that it says a frame took.</summary>
    private static double Time(
        string name, string[] command, int count, int side, bool isStill = false, Shape? shape = null)
    {
        var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true };
        start.Environment["BENCH_SPRITES"] = count.ToString(CultureInfo.InvariantCulture);
        start.Environment["BENCH_SIDE"] = side.ToString(CultureInfo.InvariantCulture);
        start.Environment["BENCH_FRAMES"] = FramesFor(count).ToString(CultureInfo.InvariantCulture);
        if (isStill)
            start.Environment["BENCH_STILL"] = "1";
        if (shape is { Placed: true })
            start.Environment["BENCH_PLACED"] = "1";
        if (shape is { Asking: { } asking })
            start.Environment["BENCH_ASKING"] = asking;
        if (shape is { HasCompany: true })
            start.Environment["BENCH_BESIDE"] = "1";
        if (shape is { Movers: { } movers })
            start.Environment["BENCH_MOVING"] = movers.ToString(CultureInfo.InvariantCulture);

        using var process = Process.Start(start)!;
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (shape is not null && line.LastIndexOf(LuaAnswer, StringComparison.Ordinal) is >= 0 and var from)
                    shape.Weigh(double.Parse(line.AsSpan(from + LuaAnswer.Length), CultureInfo.InvariantCulture));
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

    /// <summary>How the game makes and moves its crowd, and the most Lua heap that a frame's moves have allocated.</summary>
    private sealed record Shape(bool Placed = false, string? Asking = null, bool HasCompany = false, int? Movers = null)
    {
        public double LuaBytes { get; private set; }

        public void Weigh(double bytes) => LuaBytes = Math.Max(LuaBytes, bytes);
    }
}
