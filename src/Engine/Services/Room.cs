using System.Globalization;

namespace Engine;

/// <summary>
/// What may be written on the disk of a folder: its free space, less the reserve that is kept for the device. A write
/// that would eat into the reserve fails before it begins.
/// </summary>
/// <param name="folder">A folder that exists.</param>
public sealed class Room(string folder)
{
    /// <summary>Files take whole blocks of the disk.</summary>
    private const int Block = 4096;

    // Other programs write to the same disk, so it is looked at again after this much.
    private const long LookEvery = 4 << 20;

    private readonly DriveInfo disk = new(folder);
    private readonly long reserve =
        EngineHost.CurrentOrNone?.Options.StorageReserve ?? HostOptions.DefaultStorageReserve;

    // What may still be written before the disk must be looked at again.
    private long budget;

    /// <summary>Fails unless <paramref name="bytes"/> more fit. The failure names <paramref name="what"/>.</summary>
    public void Fit(long bytes, string what)
    {
        if (bytes <= budget)
            return;

        long room = disk.AvailableFreeSpace - reserve;
        if (bytes > room)
        {
            string left = Size(Math.Max(room, 0));
            throw new IOException($"There is no room for {what}: {left} is left beyond the {Size(reserve)} kept free.");
        }

        budget = Math.Min(room, LookEvery);
    }

    /// <summary>Fails unless files of these lengths fit, as an archive declares them before they are written.</summary>
    public void FitFiles(IEnumerable<long> lengths, string what) => Fit(lengths.Sum(OnDisk), what);

    /// <summary>
    /// Fails unless a file may grow from one length to another. If it may, the growth is taken from what is left.
    /// </summary>
    public void Grow(long from, long to, string what)
    {
        if (to > from)
            Take(OnDisk(to) - OnDisk(from), what);
    }

    /// <summary>A stream that writes to a new file on this disk, and fails before a write that would not fit.</summary>
    /// <param name="what">The name of the file in a failure's message.</param>
    public Stream Guard(FileStream file, string what) => new GuardedFile(this, file, what);

    /// <summary>The room of the folder that holds a file.</summary>
    public static Room Of(FileStream file) => new(Path.GetDirectoryName(file.Name)!);

    /// <summary><see cref="Guard"/>, with the room of the file's own folder.</summary>
    public static Stream Guarded(FileStream file, string what) => Of(file).Guard(file, what);

    /// <summary>The space that a file of this length takes.</summary>
    public static long OnDisk(long length) => (length + Block - 1) / Block * Block;

    private static string Size(long bytes) =>
        string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1 << 20):0.0} MiB");

    private void Take(long bytes, string what)
    {
        Fit(bytes, what);
        budget -= bytes;
    }

    private sealed class GuardedFile(Room room, FileStream file, string what) : Stream
    {
        // The end of what has been written. A codec may go back and write again, which takes no more room.
        private long end;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            long after = file.Position + buffer.Length;
            room.Grow(end, after, what);
            end = Math.Max(end, after);

            file.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void WriteByte(byte value) => Write([value]);

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
