using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Replaces files and folders whole or not at all. Each is written as a draft beside its destination, which then takes
/// its place. A draft's name says which process writes it, so that the drafts of a process that was killed are known
/// and removed: in a folder when it is first written to, and in the data folder when a run starts.
/// </summary>
public static class AtomicFile
{
    private const string DraftLead = ".qvdraft-";
    private const int CrossDeviceError = 18;

    /// <summary>
    /// Tells this process's drafts from those of an earlier one that had the same id. It need not be secret, and the
    /// secure generator would load the cryptography library into every run.
    /// </summary>
    private static readonly string RunMark = $"{Random.Shared.NextInt64():x16}";

    private static readonly string OwnLead = $"{DraftLead}{Environment.ProcessId}-{RunMark}-";

    /// <summary>Drafts are hidden files, which an enumeration skips unless told otherwise.</summary>
    private static readonly EnumerationOptions InFolder = new() { AttributesToSkip = FileAttributes.ReparsePoint };

    private static readonly EnumerationOptions InTree = new()
    {
        AttributesToSkip = FileAttributes.ReparsePoint,
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
    };

    private static readonly ConcurrentDictionary<string, bool> SweptFolders = [];
    private static long draftCount;

    /// <summary>
    /// Lets <paramref name="write"/> fill a file beside the destination, which then takes its place. The folder is made
    /// if it is missing.
    /// </summary>
    public static void Write(string path, Action<FileStream> write)
    {
        string draft = DraftFor(path);
        var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (file)
                write(file);
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>The same, but it waits for the disk, so that not even a power cut leaves half a file.</summary>
    public static void WriteDurably(string path, Action<Stream> write) => Write(path, file =>
    {
        write(file);
        file.Flush(flushToDisk: true);
    });

    /// <summary>
    /// Lets <paramref name="fill"/> fill a folder beside the destination, which then takes the place of any folder
    /// there. A failure leaves the old folder.
    /// </summary>
    public static void WriteFolder(string path, Action<string> fill)
    {
        string draft = Directory.CreateDirectory(DraftFor(path)).FullName, aside = DraftFor(path);
        try
        {
            fill(draft);
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            Directory.Move(draft, path);
        }
        catch when (Directory.Exists(aside) && !Directory.Exists(path))
        {
            Directory.Move(aside, path);
            throw;
        }
        finally
        {
            foreach (string left in (string[])[draft, aside])
            {
                if (Directory.Exists(left))
                    Directory.Delete(left, recursive: true);
            }
        }
    }

    /// <summary>Copies a file over any other. The folder is made if it is missing.</summary>
    public static void Copy(string source, string path) => Write(path, output =>
    {
        using var input = File.OpenRead(source);
        input.CopyTo(output);
    });

    /// <summary>
    /// Moves a file over any other, in a folder that exists. A failure leaves both as they were; a move to another disk
    /// is a copy, and the source goes once the copy has taken its place.
    /// </summary>
    public static void Move(string source, string path)
    {
        if (!File.Exists(source))
            throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(source)}'.", source);

        // The class library's own move to another disk would write the destination in place.
        if (rename(source, path) == 0)
            return;

        int error = Marshal.GetLastPInvokeError();
        if (error != CrossDeviceError)
        {
            throw new IOException(
                $"'{source}' could not be moved to '{path}': {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        Copy(source, path);
        File.Delete(source);
    }

    /// <summary>Removes the drafts that ended processes have left in a folder and in every folder below it.</summary>
    public static void Sweep(string folder)
    {
        if (Directory.Exists(folder))
            RemoveLeftovers(folder, InTree);
    }

    /// <summary>A new draft's path, in the destination's folder, which is made if it is missing.</summary>
    private static string DraftFor(string path)
    {
        string folder = Directory.CreateDirectory(Path.GetFullPath(Path.Join(path, ".."))).FullName;
        // Once is enough: the drafts of this process go when their writes end, so new leftovers need another process.
        if (SweptFolders.TryAdd(folder, true))
            RemoveLeftovers(folder, InFolder);

        // The draft's name is not made from the destination's, which may be as long as a name can be.
        return Path.Join(folder, $"{OwnLead}{Interlocked.Increment(ref draftCount)}");
    }

    private static void RemoveLeftovers(string folder, EnumerationOptions options)
    {
        try
        {
            var drafts = Directory.EnumerateFileSystemEntries(folder, $"{DraftLead}*", options);
            foreach (string draft in drafts.Where(IsLeftOver).ToList())
            {
                if (Directory.Exists(draft))
                    Directory.Delete(draft, recursive: true);
                else
                    File.Delete(draft);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot go now takes room and no more. A later run tries again.
        }
    }

    /// <summary>
    /// Whether a draft's writer has ended. A process that now has its writer's id keeps it until that one ends too.
    /// </summary>
    private static bool IsLeftOver(string draft)
    {
        string[] parts = Path.GetFileName(draft)[DraftLead.Length..].Split('-');
        if (parts is not [var id, var mark, var count] || !int.TryParse(id, CultureInfo.InvariantCulture, out int pid)
            || mark.Length != RunMark.Length || !long.TryParse(count, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        return pid == Environment.ProcessId ? mark != RunMark : !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(string from, string to);
}
