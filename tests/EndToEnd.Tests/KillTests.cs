/*
 * Kills the client twelve times while it writes, and checks that each unpacked file is wholly old
 * or wholly new. One game has two writers at work: the frames save the preferences and an archive
 * is unpacked over data/out. After the kills a second game, run on the same data folder, reads the
 * preferences back and must leave no drafts behind.
 */
using System.Diagnostics;

namespace EndToEnd.Tests;

public class KillTests : ClientTest
{
    private const int FileCount = 6;
    /// <summary>
    /// 4 MiB for each file, so that an unpacking takes long enough for a kill to land inside it.
    /// </summary>
    private const int FileLength = 4 << 20;
    /// <summary>
    /// A process ended by a signal is reported as 128 plus the signal's number, and KILL is 9.
    /// </summary>
    private const int KilledExitCode = 128 + 9;

    [Fact]
    public void A_client_killed_while_it_writes_leaves_every_file_whole_and_no_draft_after_its_next_run()
    {
        for (int i = 0; i < FileCount; i++)
        {
            Folder.Write($"data/out/{i}.bin", Contents('o', i));
            Folder.Write($"new/{i}.bin", Contents('n', i));
        }

        // With -C the archive holds names relative to "new", so unpacking into data/out replaces
        // the files of the same names.
        using (var tar = Process.Start("tar", ["cf", Folder["archive.tar"], "-C", Folder["new"], "."]))
            tar.WaitForExit();
        // Each frame saves the preferences, while a worker unpacks the archive over and over.
        WriteMain("""
            local Tools = QVFramework.QVVantorTools
            local frame = 0
            function Main()
                local archiver = ZRTarArchiver.New()
                archiver:register("tar")
                local function unpack() archiver:UnTarAsync("archive.tar", "data/out") end
                archiver.mProgressCallback = function(done) print("unpacking " .. tostring(done)) end
                archiver.mFinishCallback = unpack
                unpack()
                UpdateBeat:Add(function()
                    frame = frame + 1
                    Tools.setDataInt("frame", frame)
                    Tools.setDataStr("pattern", string.rep(frame % 10, 200000))
                    Tools.saveData()
                    print("saved " .. frame)
                end)
            end
            function OnCSharpMessage() end
            """);
        // The pattern is derived from the frame number: at frame 37 it is 200,000 sevens. A match
        // shows that both values come from the same save.
        Folder.Write("check/Scripts/Main.lua", """
            local Tools = QVFramework.QVVantorTools
            function Main()
                local frame = Tools.getDataInt("frame")
                local isKept = Tools.getDataStr("pattern") == string.rep(frame % 10, 200000)
                print("kept " .. frame .. " " .. tostring(isKept))
            end
            """);

        // Where the kills left drafts: beside the preferences, or among the unpacked files.
        var draftsLeft = new HashSet<string?>();
        for (int kill = 1; kill <= 12; kill++)
        {
            var client = Start("play game --headless --fixed-step 0.01 --data data");
            // Odd kills strike during an unpacking. Even ones wait for a later save each time,
            // from "saved 10" to "saved 60", to vary the moment.
            client.WaitFor(kill % 2 == 0 ? $"saved {kill * 5}" : "unpacking");
            client.Signal("KILL");
            client.ExpectExit(KilledExitCode);
            // Collected after each kill, because the next run may clear the drafts away. The
            // parent folder's name tells which writer left one.
            draftsLeft.UnionWith(Drafts().Select(draft => Path.GetFileName(Path.GetDirectoryName(draft))));
            AssertWhole();
        }

        string[] lines = Start("play check --headless --frames 1 --data data").ExpectExit();

        // Both writers must have been caught in the act, or the absence of drafts afterwards would
        // prove nothing.
        Assert.Equal(["data", "out"], draftsLeft.Order());
        Assert.Empty(Drafts());
        AssertWhole();
        Assert.Contains(lines, line => line.StartsWith("kept ", StringComparison.Ordinal) && line.EndsWith(" true"));
        Assert.Equal(
            ["client.lock", "preferences.json"], Directory.GetFiles(Folder["data"]).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The 'o' or 'n' tells old from new, and a '0' at the file's own index tells the files apart,
    /// so 2.bin under the name of 3.bin would fail.
    /// </summary>
    private static byte[] Contents(char fill, int index)
    {
        byte[] bytes = new byte[FileLength];
        Array.Fill(bytes, (byte)fill);
        bytes[index] = (byte)'0';
        return bytes;
    }

    /// <summary>
    /// Drafts have names that begin with a dot. Such files count as hidden on Unix and are skipped
    /// by default, hence AttributesToSkip = 0.
    /// </summary>
    private string[] Drafts() =>
        Directory.GetFiles(
            Folder["data"], ".*", new EnumerationOptions { AttributesToSkip = 0, RecurseSubdirectories = true });

    private void AssertWhole()
    {
        for (int i = 0; i < FileCount; i++)
        {
            byte[] file = File.ReadAllBytes(Folder[$"data/out/{i}.bin"]);
            bool isWhole = file.SequenceEqual(Contents('o', i)) || file.SequenceEqual(Contents('n', i));
            Assert.True(isWhole, $"{i}.bin is torn.");
        }
    }
}
