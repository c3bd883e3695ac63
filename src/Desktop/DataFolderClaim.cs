using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine;
using Microsoft.Win32.SafeHandles;

namespace Desktop;

/// <summary>
/// Keeps a data folder to one client at a time, because each writes its whole preferences over the other's. The claim
/// is a lock on a file in the folder, which the system lets go of however the process ends, so a killed client's
/// claim is taken over; the file holds the claimant's process id for the message that the next one gets.
/// </summary>
internal sealed class DataFolderClaim : IDisposable
{
    public const string FileName = "client.lock";

    private const int ReadWrite = 0x2, Create = 0x40, CloseOnExec = 0x80000;
    private const int Exclusive = 2, NoWait = 4;
    private const int WouldBlock = 11, AccessDenied = 13, ReadOnlyFileSystem = 30;

    private readonly SafeFileHandle? file;

    private DataFolderClaim(SafeFileHandle? file) => this.file = file;

    /// <exception cref="GameException">Another client holds the folder, or it cannot be claimed.</exception>
    public static DataFolderClaim Take(string folder)
    {
        string path = Path.Join(folder, FileName);
        var file = new SafeFileHandle(open(path, ReadWrite | Create | CloseOnExec, 0b110_100_100), ownsHandle: true);
        if (file.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            // This client can write nothing there, so it cannot lose what another one saves.
            if (error is AccessDenied or ReadOnlyFileSystem)
                return new(null);
            throw Fault(path, error);
        }

        if (flock(file, Exclusive | NoWait) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            using (file)
            {
                if (error != WouldBlock)
                    throw Fault(path, error);

                string holder = Holder(file) is { } pid ? $"process {pid}" : "a process that is starting";
                throw new GameException(
                    $"{folder} is the data folder of another client that is running ({holder}). Close that one, or "
                    + "give this one another folder with --data.");
            }
        }

        RandomAccess.SetLength(file, 0);
        RandomAccess.Write(file, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)), 0);
        return new(file);
    }

    public void Dispose() => file?.Dispose();

    private static string? Holder(SafeFileHandle file)
    {
        byte[] text = new byte[16];
        int length = RandomAccess.Read(file, text, 0);
        return int.TryParse(text.AsSpan(0, length), CultureInfo.InvariantCulture, out int pid)
            ? pid.ToString(CultureInfo.InvariantCulture)
            : null;
    }

    private static GameException Fault(string path, int error) =>
        new($"{path}: the data folder could not be claimed ({Marshal.GetPInvokeErrorMessage(error)}). "
            + "Give another folder with --data.");

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle file, int operation);
}
