/*
 * Checks that AtomicFile replaces files and folders whole, and that its hidden drafts vanish once
 * nobody can finish them. Each test works in a TempFolder of its own and compares the full listing
 * from Names, so a leftover draft fails it just as a wrong result does. The tests start the
 * commands "true" and "sleep" and use /dev/shm, so they need a Linux system.
 */
using System.Diagnostics;

namespace Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>Drafts are hidden.</summary>
    private static readonly EnumerationOptions Everything = new() { AttributesToSkip = 0 };

    private readonly TempFolder folder = new();

    /// <summary>The id of a process that has ended.</summary>
    private static int EndedProcess
    {
        // Starts a process and waits for its end on each read, so the id belonged to a real
        // process that is gone by the time it is returned.
        get
        {
            using var ended = Process.Start("true");
            ended.WaitForExit();
            return ended.Id;
        }
    }

    [Fact]
    public void The_first_write_into_a_folder_removes_the_drafts_of_ended_processes_only()
    {
        // Has to outlive the first listing, since its draft must count as that of a living
        // process.
        using var running = Process.Start("sleep", "60");
        string ended = Draft(EndedProcess), alive = Draft(running.Id);
        Draft(Environment.ProcessId);
        // A draft can be a folder too. This one lies a level down, out of reach of a write into
        // the upper folder.
        folder.Write($"sub/{ended}/of a folder", "half");
        folder.Write("sub/.qvdraft-notes", "not a draft");

        AtomicFile.Write(folder["whole"], file => file.Write("whole"u8));

        // The drafts with the ended id and with this process's own id are gone. Both entries in
        // "sub" remain, because a write clears only the folder it writes into.
        Assert.Equal([alive, "sub", "whole"], Names(folder.Path));
        Assert.Equal(2, Names(folder["sub"]).Length);
        running.Kill();
        // Killing does not wait, so without this the sweep could still find the process alive.
        running.WaitForExit();
        AtomicFile.Sweep(folder.Path);
        Assert.Equal(["sub", "whole"], Names(folder.Path));
        // Unlike the write, Sweep goes into subfolders. The notes stay, as their name starts like
        // a draft's but has no process id.
        Assert.Equal([".qvdraft-notes"], Names(folder["sub"]));

        // An earlier process may have had this process's id, but not its mark.
        string Draft(int pid)
        {
            string name = $".qvdraft-{pid}-{Convert.ToHexStringLower(new byte[8])}-1";
            folder.Write(name, "half");
            return name;
        }
    }

    [Fact]
    public async Task A_sweep_leaves_the_draft_that_another_thread_is_writing()
    {
        folder.Write("target", "old");
        // The two events hold the writer in the middle of its draft: the sweep starts only after
        // the first bytes are written, and the writer ends only after the sweep.
        using var isWriting = new ManualResetEventSlim();
        using var mayEnd = new ManualResetEventSlim();
        var writer = Task.Run(() => AtomicFile.Write(folder["target"], file =>
        {
            file.Write("new"u8);
            isWriting.Set();
            mayEnd.Wait();
        }));
        isWriting.Wait();

        AtomicFile.Sweep(folder.Path);
        mayEnd.Set();
        // Would rethrow the writer's error if the sweep had taken its draft away.
        await writer;

        Assert.Equal(["target"], Names(folder.Path));
        Assert.Equal("new", File.ReadAllText(folder["target"]));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_no_draft()
    {
        folder.Write("target", "old");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(folder["target"], file =>
        {
            // Half the content is already in the draft when the error comes, and the error must
            // reach the caller as it was thrown.
            file.Write("ne"u8);
            throw new InvalidOperationException();
        }));

        Assert.Equal(["target"], Names(folder.Path));
        Assert.Equal("old", File.ReadAllText(folder["target"]));
    }

    [Fact]
    public void A_folder_is_replaced_whole_and_a_failed_fill_leaves_the_old_one()
    {
        folder.Write("tree/old", "old");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.WriteFolder(folder["tree"], draft =>
        {
            File.WriteAllText(Path.Join(draft, "new"), "new");
            throw new InvalidOperationException();
        }));
        Assert.Equal(["old"], Names(folder["tree"]));
        // The fill gets the path of an empty draft folder, not of the old tree, so "old" is not
        // carried over.
        AtomicFile.WriteFolder(folder["tree"], draft => File.WriteAllText(Path.Join(draft, "new"), "new"));

        Assert.Equal(["new"], Names(folder["tree"]));
        Assert.Equal(["tree"], Names(folder.Path));
    }

    [Fact]
    public void A_move_to_another_disk_copies_beside_the_destination_first()
    {
        // The shared-memory folder is a file system of its own.
        var elsewhere = Directory.CreateDirectory($"/dev/shm/qvclient-{Guid.NewGuid():N}");
        try
        {
            string source = Path.Join(elsewhere.FullName, "source");
            File.WriteAllText(source, "new");
            folder.Write("target", "old");

            AtomicFile.Move(source, folder["target"]);

            Assert.False(File.Exists(source));
            Assert.Equal(["target"], Names(folder.Path));
            Assert.Equal("new", File.ReadAllText(folder["target"]));
        }
        finally
        {
            elsewhere.Delete(recursive: true);
        }
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lists one level, hidden entries included, in ordinal order, as the file system promises no
    /// order and the expected lists depend on one.
    /// </summary>
    private static string[] Names(string path) =>
        [
            .. Directory.GetFileSystemEntries(path, "*", Everything)
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal)!,
        ];
}
