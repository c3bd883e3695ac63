using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Client.Tests.Assets;

/// <summary>
/// Writing onto a small disk of the test's own, where neither an archive nor a server may take the reserve.
/// </summary>
[HostSide]
public sealed partial class DiskRoomTests : ArchiveTest
{
    // What the disk holds beyond the reserve. Each bomb unpacks to twice as much.
    private const int RoomMiB = 8;

    private readonly double reserveMiB = HostOptions.DefaultStorageReserve / (double)(1 << 20);
    private bool isMounted;

    public override void Dispose()
    {
        try
        {
            if (isMounted)
                Shell("umount --lazy disk");
        }
        finally
        {
            base.Dispose();
        }
    }

    [MountingTheory]
    [InlineData("zip", "zip -q - first bomb > archive", "the files of the zip", RoomMiB)]
    [InlineData("ZipUtils", "zip -q - first bomb > archive", "the files of the zip", RoomMiB)]
    [InlineData("tar", "tar cf archive first bomb", "the files of the archive", RoomMiB)]
    [InlineData("tar", "huge GNU_FORMAT", "the files of the archive", RoomMiB)]
    [InlineData("tar", "huge PAX_FORMAT", "the files of the archive", RoomMiB)]
    [InlineData("tgz", "tar czf archive first bomb", "bomb", RoomMiB, "out/first")]
    [InlineData("gzip", "gzip < bomb > archive", "out", 0)]
    [InlineData("lzma", "lzma", "out", 0)]
    [InlineData("lzma", "lzma 'length'", "out", RoomMiB)]
    public void A_bomb_fails_before_it_takes_the_reserve(
        string kind, string make, string what, double leftMiB, params string[] files)
    {
        // Where sizes are declared, it fails before writing what does not fit; elsewhere once the room is full. A tar
        // declares a length too long for its digits in base 256, or else in an extended header.
        Shell($$"""
            huge() { python3 -c '
            import sys, tarfile
            with tarfile.open("archive", "w", format=getattr(tarfile, sys.argv[1])) as archive:
                archive.add("first")
                huge = tarfile.TarInfo("huge"); huge.size = 10 << 30; archive.addfile(huge)' "$@"; }
            lzma() { python3 -c '
            import lzma, struct, sys
            data = open("bomb", "rb").read()
            packed = lzma.compress(data, lzma.FORMAT_ALONE)
            if sys.argv[1:]: packed = packed[:5] + struct.pack("<q", len(data)) + packed[13:]
            open("archive", "wb").write(packed)' "$@"; }
            echo 1 > first; head -c {{2 * RoomMiB}}M /dev/zero > bomb; {{make}}
            """);
        Mount($"size={HostOptions.DefaultStorageReserve + (RoomMiB << 20)}");

        if (kind == "ZipUtils")
        {
            // The helper logs its failure, which the game's log takes once the game runs.
            Step();
            ZipUtils.ExtractZipFile(this["archive"], this["disk/out"], null);
        }
        else
        {
            Assert.Equal("failed", Unpack(kind, "disk/out"));
        }

        ExpectNoRoom(Assert.Single(Logged(LogLevel.Error)), what, leftMiB, tolerance: 0.1);
        Assert.Equal(files, Files("disk"));
    }

    [MountingTheory]
    [InlineData("tgz")]
    [InlineData("zip")]
    public void A_disk_that_fills_anyway_is_a_failure(string kind)
    {
        // The disk has room for the bytes, but not for the files.
        Shell("mkdir in; for i in 1 2 3 4 5 6 7 8; do echo $i > in/$i; done");
        Shell(kind == "zip" ? "cd in; zip -q - * > ../archive" : "tar czf archive -C in .");
        Mount($"size={HostOptions.DefaultStorageReserve + (RoomMiB << 20)},nr_inodes=6");

        Assert.Equal("failed", Unpack(kind, "disk/out"));
        Assert.Contains("No space left on device", Assert.Single(Logged(LogLevel.Error)));
        // Each file that is there is whole: the one that could not be made left nothing.
        Assert.NotEmpty(Files("disk"));
        foreach (string file in Files("disk"))
            Assert.Equal($"{Path.GetFileName(file)}\n", File.ReadAllText(this[$"disk/{file}"]));
    }

    [MountingTheory]
    [InlineData("declares", RoomMiB)]
    [InlineData("resumes", 0)]
    public void A_download_fails_before_it_takes_the_reserve(string path, double leftMiB)
    {
        // One server declares more than fits; the other declares the whole file, then sends its rest without end.
        using var server = Server();
        Mount($"size={HostOptions.DefaultStorageReserve + (RoomMiB << 20)}");
        File.WriteAllBytes(this["disk/file"], new byte[path == "resumes" ? 1000 : 0]);
        Run($"""
            download = QVFramework.QVDownload.New()
            download:register("download")
            download.mCompleteDelegate = see
            download:downloadFile("{server.Url}/{path}", "{this["disk/file"]}", true)
            """);

        string ending = Ending();
        Assert.StartsWith("0 There is no room for file: ", ending);
        Assert.Equal("Download : 下载过程中出现错误: " + ending[2..], Assert.Single(Logged(LogLevel.Error)));
        ExpectNoRoom(ending, "file", leftMiB);
        // What came stays, to be resumed.
        Assert.Equal(["file"], Files("disk"));
        Assert.InRange(new FileInfo(this["disk/file"]).Length, path == "resumes" ? 1000 : 0, RoomMiB << 20);
    }

    [MountingTheory]
    [InlineData("copyStreamAsset", "declares", RoomMiB)]
    [InlineData("copyStreamAsset", "endless", 0)]
    [InlineData("CreateZipFile", "", 0)]
    public void A_file_that_is_replaced_whole_fails_before_it_takes_the_reserve_and_leaves_no_half_file(
        string maker, string path, double leftMiB)
    {
        using var server = Server();
        Shell($"mkdir in; head -c {2 * RoomMiB}M /dev/urandom > in/noise");
        Mount($"size={HostOptions.DefaultStorageReserve + (RoomMiB << 20)}");
        File.WriteAllText(this["disk/out"], "older");

        string failure = maker == "copyStreamAsset"
            ? Fails($"ZLuaUtil.copyStreamAsset('{server.Url}/{path}', '{this["disk/out"]}')")
            : Assert.Throws<IOException>(() => ZipUtils.CreateZipFile(this["in"], this["disk/out"], null, 0)).Message;

        ExpectNoRoom(failure, "out", leftMiB);
        // A copy keeps the old file; the zip's maker removes it before it begins.
        string[] left = maker == "copyStreamAsset" ? ["out"] : [];
        Assert.Equal(left, Files("disk"));
        if (maker == "copyStreamAsset")
            Assert.Equal("older", File.ReadAllText(this["disk/out"]));
    }

    /// <summary>
    /// Answers "declares" with a length beyond the disk, and "endless" and a range of "resumes" without end.
    /// </summary>
    private static LoopbackHttpServer Server() => new(exchange =>
    {
        if (exchange.Target == "/declares")
        {
            exchange.SendHead(200, $"Content-Length: {2L * RoomMiB << 20}");
            exchange.ExpectHangUp();
            return;
        }

        if (exchange.Target == "/resumes" && !exchange.Headers.ContainsKey("Range"))
        {
            exchange.Send(200, new byte[3000]);
            return;
        }

        exchange.SendHead(exchange.Target == "/resumes" ? 206 : 200, "Content-Range: bytes 1000-2999/3000");
        byte[] block = new byte[64 << 10];
        while (true)
            exchange.Connection.Write(block);
    });

    /// <param name="tolerance">How far the MiB left may be from those expected.</param>
    private void ExpectNoRoom(string failure, string what, double leftMiB, double tolerance = 0.25)
    {
        var left = NoRoom().Match(failure);
        Assert.True(left.Success, failure);
        Assert.Equal(what, left.Groups["what"].Value);
        Assert.Equal(leftMiB, double.Parse(left.Groups["left"].Value, CultureInfo.InvariantCulture), tolerance);
        Assert.Equal(reserveMiB, double.Parse(left.Groups["reserve"].Value, CultureInfo.InvariantCulture));
        Assert.True(new DriveInfo(this["disk"]).AvailableFreeSpace >= HostOptions.DefaultStorageReserve);
    }

    [GeneratedRegex(
        @"There is no room for (?<what>.+): (?<left>[\d.]+) MiB is left beyond the (?<reserve>[\d.]+) MiB kept free\.$",
        RegexOptions.Multiline)]
    private static partial Regex NoRoom();

    /// <summary>Mounts a disk of the test's own at "disk", with the given options of tmpfs.</summary>
    private void Mount(string options)
    {
        Directory.CreateDirectory(this["disk"]);
        Shell($"mount -t tmpfs -o {options} tmpfs disk");
        isMounted = true;
    }

    /// <summary>A theory that mounts disks, which only root can do. There it fails loudly if it cannot.</summary>
    private sealed class MountingTheoryAttribute : TheoryAttribute
    {
        public MountingTheoryAttribute() => Skip = MountingSkip;
    }

    /// <summary>A fact that mounts a disk, likewise.</summary>
    private sealed class MountingFactAttribute : FactAttribute
    {
        public MountingFactAttribute() => Skip = MountingSkip;
    }

    private static string? MountingSkip =>
        Environment.IsPrivilegedProcess ? null : "Only root can mount a disk for the test.";
}
