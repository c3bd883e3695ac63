using Engine;
using Microsoft.Win32.SafeHandles;

namespace QVFramework;

/// <summary>
/// The file that a download adds to, which leaves its disk's reserve free. Any thread may close it, and nothing is
/// written after that.
/// </summary>
internal sealed class PartialFile : IDisposable
{
    private readonly Lock gate = new();
    private readonly SafeFileHandle handle;
    private readonly Room room;
    private readonly string name;
    private long length;

    public PartialFile(string path)
    {
        handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        length = RandomAccess.GetLength(handle);
        room = new Room(Path.GetDirectoryName(Path.GetFullPath(path))!);
        name = Path.GetFileName(path);
    }

    public long Length => Volatile.Read(ref length);

    /// <summary>Fails unless this many bytes more fit on the disk.</summary>
    public void Expect(long bytes) => room.Fit(Room.OnDisk(Length + bytes) - Room.OnDisk(Length), name);

    /// <summary>Adds bytes at the end, or fails before it writes any that would not fit.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            room.Grow(length, length + bytes.Length, name);
            RandomAccess.Write(handle, bytes, length);
            Volatile.Write(ref length, length + bytes.Length);
        }
    }

    public void Empty()
    {
        lock (gate)
        {
            RandomAccess.SetLength(handle, 0);
            Volatile.Write(ref length, 0);
        }
    }

    public void Dispose()
    {
        lock (gate)
            handle.Dispose();
    }
}
