using System.Diagnostics;
using QVFramework;
using TestSupport;

namespace Bench;

/// <summary>How soon the real client tells a packed game to start, and how much memory it has taken by then.</summary>
internal sealed class StartSuite : Suite
{
    private const string Script = """
        function Main() end

        function OnCSharpMessage(_, verb)
            if verb == "start" then
                print("started")
                UpdateBeat:Add(function() print("running") end)
            end
        end
        """;

    private long peakBytes;

    public override string Name => "start";

    public override void Run(Report report)
    {
        using var folder = new TempFolder();
        folder.Write("game/Scripts/Main.lua", Script);
        QVStart.Loader.Pack(folder["game"], folder["game.zip"]);

        var seconds = Measure.InTurns(() => Play(folder), RunEmpty, rounds: 20);
        report.Ratio("from the process's start to the \"start\" message", "an empty .NET program", seconds, atMost: 8);
        report.Count("  resident at most, up to the first frame", peakBytes >> 20, "MiB", atMost: 120);
    }

    private double Play(TempFolder folder)
    {
        var watch = Stopwatch.StartNew();
        using var client = Start(
            "Desktop", "qvclient.dll", "play", folder["game.zip"], "--headless", "--data", folder["data"]);
        try
        {
            AwaitLine(client, "started");
            watch.Stop();
            AwaitLine(client, "running");
            peakBytes = Math.Max(peakBytes, client.PeakWorkingSet64);
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            client.Kill();
            client.WaitForExit();
        }
    }

    private static double RunEmpty()
    {
        var watch = Stopwatch.StartNew();
        using var empty = Start("Empty", "QVClient.Empty.dll");
        empty.WaitForExit();
        return empty.ExitCode == 0
            ? watch.Elapsed.TotalSeconds
            : throw new InvalidOperationException("The empty program failed.");
    }

    /// <summary>Starts a program as <c>./run</c> does, which has built it beside this one.</summary>
    private static Process Start(string project, string file, params string[] arguments)
    {
        string path = Path.Join(AppContext.BaseDirectory, "../..", project, "release", file);
        var process = new Process { StartInfo = new("dotnet", [path, .. arguments]) { RedirectStandardOutput = true } };
        process.Start();
        return process;
    }

    private static void AwaitLine(Process client, string wanted)
    {
        while (client.StandardOutput.ReadLine() is { } line)
        {
            if (line.EndsWith(wanted, StringComparison.Ordinal))
                return;
        }

        throw new InvalidOperationException($"The client ended before its game had written '{wanted}'.");
    }
}
