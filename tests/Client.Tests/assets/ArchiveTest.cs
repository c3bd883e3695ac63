using System.Diagnostics;

namespace Client.Tests.Assets;

/// <summary>The base of tests that make archives with other tools, and unpack them from a script.</summary>
public abstract class ArchiveTest : GameTest
{
    protected ArchiveTest() => Game.WriteMain("""
        function newArchiver(class)
            if archiver then archiver:unregister() end
            archiver, progress = class.New(), {}
            archiver:register("archiver")
            archiver.mProgressCallback = function(done, total) progress[#progress + 1] = { done, total } end
            archiver.mFinishCallback = function() see("finished") archiver.mFinishCallback = nil end
            archiver.mFailCallback = function() see("failed") end
            return archiver
        end
        function tar(from, to) newArchiver(ZRTarArchiver):UnTarAsync(from, to) end
        function tgz(from, to) newArchiver(QVFramework.QVGzipArchiver):UnGzipAsync(from, to) end
        function gzip(from, to) newArchiver(QVFramework.QVGzipArchiver):DeCompressAsync(from, to) end
        function lzma(from, to) newArchiver(ZRSevenZipArchiver):DeCompressAsync(from, to) end
        function pack(from, to) newArchiver(ZRSevenZipArchiver):CompressAsync(from, to) end
        function zip(from, to)
            newArchiver(QVFramework.QVZipFileArchiver):init(from, password, folder)
            job = archiver:asyncCopyTo(to)
        end
        """);

    protected string this[string path] => Game.Folder[path];

    /// <summary>Bytes that pack well, but not to nothing.</summary>
    protected static byte[] Noise(int length) => new Random(length).GetItems("abcdefgh"u8, length);

    /// <summary>Runs a command in the test's folder. It must succeed.</summary>
    protected void Shell(string command)
    {
        using var shell = Process.Start(new ProcessStartInfo("bash", ["-ec", command])
        {
            WorkingDirectory = Game.Folder.Path,
            RedirectStandardError = true,
            Environment = { ["LC_ALL"] = "C.UTF-8" },
        });
        Assert.NotNull(shell);
        string errors = shell.StandardError.ReadToEnd();
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0, $"{command}\n{errors}");
    }

    protected void Python(string program) => Shell($"python3 - <<'END'\n{program}\nEND");

    /// <summary>Unpacks "archive" with one of the scripts' functions above, and returns how that ended.</summary>
    protected string Unpack(string kind, string to = "out")
    {
        Run($"{kind}('{this["archive"]}', '{this[to]}')");
        return Ending();
    }

    protected string Ending()
    {
        StepUntil("#seen > 0");
        Step(2);
        return Assert.Single(Seen());
    }

    /// <summary>The relative paths of the files in and below a folder, in order.</summary>
    protected string[] Files(string folder) =>
        [.. Directory.GetFiles(this[folder], "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(this[folder], path))
            .Order(StringComparer.Ordinal)];
}
