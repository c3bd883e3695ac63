/*
 * Times a download beside curl and the unpacking of a gzipped tar beside tar, then checks that
 * memory does not grow with the file. Run starts a game whose temporary folder holds all the files
 * and passes it to both measurements. The game's workers report through callbacks, so Await starts
 * them and calls onUpdate until an outcome arrives. ReportGrowth runs each job on a short and a
 * long file, and Resident samples the process from a second thread meanwhile.
 */
using System.Diagnostics;
using QVFramework;
using TestSupport;

namespace Bench;

/// <summary>Downloading and unpacking an update, beside the tools that do nothing else.</summary>
internal sealed class FilesSuite : Suite
{
    private const int Megabyte = 1 << 20;
    private const int Rounds = 5;

    public override string Name => "files";

    public override void Run(Report report)
    {
        using var game = new BenchGame();
        MeasureDownload(report, game);
        MeasureUnpacking(report, game);
    }

    private static void MeasureDownload(Report report, BenchGame game)
    {
        // The server sends this one buffer again and again, so it never holds a whole download in
        // memory.
        byte[] megabyte = new byte[Megabyte];
        using var server = new LoopbackHttpServer(exchange =>
        {
            // The target names the size: "/256" gives 256 and a length of 268,435,456 bytes. The
            // cast to long keeps the product from overflowing, which an int would do from 2,048
            // on.
            int count = int.Parse(exchange.Target[1..]);
            exchange.SendHead(200, $"Content-Length: {(long)count * Megabyte}");
            for (int i = 0; i < count; i++)
                exchange.Connection.Write(megabyte);
        });
        string path = game.PathOf("download");
        var download = QVObject.sGetObject<QVDownload>("download");

        var seconds = Measure.Seconds(() => Download(256), Curl, Rounds);
        report.Ratio("a download of 256 MB on loopback", "curl", seconds, atMost: 2);
        ReportGrowth(report, () => Download(16), () => Download(256));

        void Curl()
        {
            // Curl starts without the file of an earlier round, as Download asks not to continue
            // one.
            File.Delete(path);
            RunTool("curl", "--silent", "--noproxy", "*", "--output", path, $"{server.Url}/256");
        }

        void Download(int megabytes) => Await(download, end =>
        {
            // The callback is set anew for each download because it captures that call's end. Any
            // code but 1 counts as failure and makes Await throw.
            download.mCompleteDelegate = (code, _) => end(code == 1);
            download.downloadFile($"{server.Url}/{megabytes}", path, isNeedContinueLoad: false);
        });
    }

    private static void MeasureUnpacking(Report report, BenchGame game)
    {
        // Eight files of 8 MB and a thousand of 16 KB make about 80 MB in 1,008 files.
        string mixed = Pack("mixed", [.. Enumerable.Repeat(8 * Megabyte, 8), .. Enumerable.Repeat(16 * 1024, 1000)]);
        // ReportGrowth calls its long file 16 times as long, so these sizes must keep that ratio,
        // as 16 and 256 do for the download.
        string small = Pack("small", 4 * Megabyte), large = Pack("large", 64 * Megabyte);
        string folder = game.PathOf("unpacked");
        var archiver = QVObject.sGetObject<QVGzipArchiver>("archiver");

        var seconds = Measure.Seconds(() => Unpack(mixed), Tar, Rounds);
        report.Ratio("a gzipped tar of 80 MB in 1,008 files", "tar xzf", seconds, atMost: 1.3);
        ReportGrowth(report, () => Unpack(small), () => Unpack(large));

        // Both sides empty the folder within the timed work, so both pay for deleting the last
        // round's files.
        void Tar() => RunTool("tar", "xzf", mixed, "-C", Emptied(folder));

        void Unpack(string archive) => Await(archiver, end =>
        {
            archiver.mFinishCallback = () => end(true);
            archiver.mFailCallback = () => end(false);
            archiver.UnGzipAsync(archive, Emptied(folder));
        });

        string Pack(string name, params int[] sizes)
        {
            string source = Emptied(game.PathOf(name));
            // The file's index seeds its contents, so they repeat from run to run. Sixteen symbols
            // carry four bits a byte, which lets gzip shrink them to about half.
            foreach (var (i, size) in sizes.Index())
                File.WriteAllBytes($"{source}/{i}", new Random(i).GetItems("0123456789abcdef"u8, size));
            // The archive lies beside the source folder and not in it, so tar does not pack its
            // own output.
            RunTool("tar", "cf", $"{source}.tgz", "--use-compress-program=gzip -1", "-C", source, ".");
            return $"{source}.tgz";
        }
    }

    private static void ReportGrowth(Report report, Action small, Action large)
    {
        report.Count("  allocated for a short file", Measure.AllocatedOnAllThreads(small) / 1024, "KB");
        report.Count("  allocated for one 16 times as long", Measure.AllocatedOnAllThreads(large) / 1024, "KB");
        // The limit of 8 MB is far below both long files, so holding a whole file in memory would
        // exceed it.
        report.Count("  resident memory that the long file adds", Resident(large), "KB at the peak", atMost: 8192);
    }

    /// <summary>The kilobytes by which the process grows during the work. The codecs' own memory counts too.</summary>
    private static long Resident(Action work)
    {
        // Otherwise the work could grow unseen into what the earlier rounds have left free.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Only the watcher writes the peak while the work runs. This thread reads it after Join,
        // so no lock is needed.
        long before = Environment.WorkingSet, peak = before;
        using var done = new ManualResetEventSlim();
        var watcher = new Thread(() =>
        {
            // Wait gives false after each 5 ms, which takes a sample, and true once the work is
            // done. A peak shorter than that can be missed.
            while (!done.Wait(millisecondsTimeout: 5))
                peak = Math.Max(peak, Environment.WorkingSet);
        })
        { IsBackground = true };
        watcher.Start();
        work();
        // The watcher ends only on this signal, so it must come before Join.
        done.Set();
        watcher.Join();
        // The last reading covers work that ends before the first sample.
        return (Math.Max(peak, Environment.WorkingSet) - before) / 1024;
    }

    /// <summary>Starts some work and polls its object until the work tells whether it has succeeded.</summary>
    private static void Await(QVObject worker, Action<Action<bool>> start)
    {
        // Null means that no outcome has come yet. If start reports one at once, the loop does not
        // run.
        bool? hasSucceeded = null;
        start(outcome => hasSucceeded = outcome);
        for (; hasSucceeded is null; Thread.Sleep(1))
            worker.onUpdate(0, 0);
        if (hasSucceeded is false)
            throw new InvalidOperationException($"The {worker.getName()} failed.");
    }

    private static string Emptied(string folder)
    {
        QVDirectory.delete(folder);
        return Directory.CreateDirectory(folder).FullName;
    }

    private static void RunTool(string tool, params string[] arguments)
    {
        // No shell stands between, so "*" reaches curl unexpanded and "gzip -1" stays within one
        // argument. Starting the process is part of the time measured for the tool.
        using var process = Process.Start(tool, arguments);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} failed.");
    }
}
