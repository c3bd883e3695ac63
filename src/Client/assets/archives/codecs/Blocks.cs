using System.Buffers;
using Engine;

namespace QVFramework;

/// <summary>The copying that every codec does. It is also where a worker that has been told to stop does so.</summary>
internal static class Blocks
{
    public const int Size = 64 * 1024;

    public static FileStream OpenRead(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.Read, Size);

    /// <summary>Copies a stream to its end, and returns the number of bytes.</summary>
    /// <param name="onBlock">Receives each block once it is written, and the number of bytes so far.</param>
    public static long Copy(Stream source, Stream target, Action<ArraySegment<byte>, long>? onBlock = null)
    {
        byte[] block = ArrayPool<byte>.Shared.Rent(Size);
        try
        {
            for (long copied = 0; ;)
            {
                Worker.Stopping.ThrowIfCancellationRequested();
                int read = source.Read(block, 0, Size);
                if (read == 0)
                    return copied;

                target.Write(block, 0, read);
                copied += read;
                onBlock?.Invoke(new(block, 0, read), copied);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }
}
