using Microsoft.Win32.SafeHandles;

namespace QVFramework;

/// <summary>The file that a download adds to. Any thread may close it, and nothing is written after that.</summary>
internal sealed class PartialFile : IDisposable
{
    private readonly Lock gate = new();
    private readonly SafeFileHandle handle;
    private long length;

    public PartialFile(string path)
    {
        handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        length = RandomAccess.GetLength(handle);
    }

    public long Length => Volatile.Read(ref length);

    public void Append(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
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
