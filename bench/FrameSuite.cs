using SampleServer;

namespace Bench;

/// <summary>The sample's battle with a crowd, against its server: what a frame costs, and what it leaves.</summary>
internal sealed class FrameSuite : Suite
{
    internal const int Units = 200;
    private const int Frames = 36_000, SettlingFrames = 6_000, FramesInBattle = 450, FramesInHall = 150;
    private const double WholeFrame = 1.0 / 60;

    // The hero runs in circles through the crowd, and casts each skill as soon as it is ready.
    internal const string Player = """
        local Screens = require("Screens")

        local fight, began
        UpdateBeat:Add(function()
            if Screens.name == "Battle" and Screens.current.wave then
                if Screens.current ~= fight then
                    fight, began = Screens.current, Engine.Time.Now
                end
                local now = Engine.Time.Now - began
                Screens.current.hero.goal = Vector3.New(math.sin(now), 0, math.cos(now)) * 4
                for _, button in ipairs(Screens.current.buttons) do
                    button:Cast()
                end
            end
        end)
        """;

    internal static readonly string Sample = Path.GetFullPath("../../../../sample", AppContext.BaseDirectory);

    public override string Name => "frame";

    /// <summary>The hero and 199 foes outlast the run. Twenty more do not, so that falling is part of it.</summary>
    internal static Quest Crowd
    {
        get
        {
            const int Endless = 1_000_000;
            Fighter KindAt(int place) => place % 2 == 0 ? Fighter.Gloom : Fighter.Moth;
            var lasting = Enumerable.Range(1, Units - 1).Select(place => KindAt(place) with { Health = Endless });
            return new(new("Fox", Endless), ("A crowd", [.. lasting, .. Enumerable.Range(0, 20).Select(KindAt)]));
        }
    }

    public override void Run(Report report)
    {
        using var server = new Server(Path.Join(Sample, "update"), webPort: 0, Crowd);
        Libc.SetVariable("SAMPLE_SITE", server.Site);
        Libc.SetVariable("SAMPLE_SCREEN", "Hall");
        using var game = new BenchGame(Path.Join(Sample, "game"));
        game.State.DoString(Player);
        StepUntil(game, "require('Screens').name == 'Hall'");

        var seconds = new List<double>(Frames);
        Play(game, SettlingFrames, seconds);
        var settled = Weigh(game);
        seconds.Clear();
        Play(game, Frames, seconds);
        var last = Weigh(game);
        if (game.Host.HasFailed)
            throw new InvalidOperationException("The sample raised an error.");

        // Every round plays the same fight from its start, casts and blows included, so what sets one round's frames
        // apart from another's is the rest of the machine: the middle round is the figure, which the few rounds that it
        // disturbed most do not move.
        var rounds = seconds.Chunk(FramesInBattle).OrderBy(Enumerable.Average).ToArray();
        var middle = rounds[rounds.Length / 2];
        ReportTime($"a frame of the battle with {Units} units", middle.Average(), atMost: 0.25);
        ReportTime("  the slowest in a hundred", middle.Order().ElementAt(middle.Length * 99 / 100));
        ReportGrowth($"managed memory after {Frames:#,0} frames", settled.Managed, last.Managed);
        ReportGrowth($"Lua memory after {Frames:#,0} frames", settled.Lua, last.Lua);

        void ReportTime(string what, double time, double? atMost = null) =>
            report.Ratio(what, "a 60 Hz frame", (time, WholeFrame), atMost);

        void ReportGrowth(string what, double before, double after) =>
            report.Count(what, after / before, $"x before ({before / (1 << 20):0.00} MiB)");
    }

    /// <summary>Goes to and fro between the hall and the battle, and notes what each frame of a fight costs.</summary>
    private static void Play(BenchGame game, int frames, List<double> seconds)
    {
        for (int round = 0; round < frames / (FramesInBattle + FramesInHall); round++)
        {
            // The dice are seeded for each fight, as the server's are, so that every round plays the same one.
            game.State.DoString("""
                math.randomseed(1) Engine.Dice.Seed(1)
                require('Screens').Show('Battle') require('Screens').current:Begin()
                """);
            StepUntil(game, "require('Screens').current.wave ~= nil");
            for (int frame = 0; frame < FramesInBattle; frame++)
            {
                double start = Libc.ThreadSeconds;
                game.Host.RunFrame();
                seconds.Add(Libc.ThreadSeconds - start);
            }

            if (!Holds(game, $"#require('Screens').current.foes + 1 >= {Units}"))
                throw new InvalidOperationException("The crowd has not lasted.");

            game.State.DoString("require('Screens').Show('Hall')");
            for (int frame = 0; frame < FramesInHall; frame++)
                game.Host.RunFrame();
        }
    }

    internal static bool Holds(BenchGame game, string condition) =>
        game.State.DoString($"return {condition}") is [true];

    internal static void StepUntil(BenchGame game, string condition)
    {
        if (!SpinWait.SpinUntil(Step, TimeSpan.FromMinutes(1)))
            throw new TimeoutException($"The sample never came to this: {condition}");

        bool Step()
        {
            game.Host.RunFrame();
            return Holds(game, condition);
        }
    }

    private static (long Managed, long Lua) Weigh(BenchGame game)
    {
        // Each heap holds on to things of the other, so they take turns.
        for (int turn = 0; turn < 3; turn++)
        {
            game.State.CollectGarbage();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            game.Host.RunFrame();
        }

        game.State.CollectGarbage();
        return (GC.GetTotalMemory(forceFullCollection: true), game.State.UsedBytes);
    }
}
