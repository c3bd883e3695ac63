using System.Formats.Tar;
using Engine;

namespace QVFramework;

/// <summary>Unpacks tar archives. Links, and entries that would leave the destination, are skipped.</summary>
internal static class TarExtraction
{
    /// <param name="file">The file that the archive comes from, whose position is the progress.</param>
    public static void Extract(Stream archive, FileStream file, UnGzipInfo info)
    {
        var destination = new Destination(info.outPath);
        var input = new TarInput(archive);
        using var reader = new TarReader(input);
        long fileSize = file.Length;
        while (reader.GetNextEntry() is { } entry)
        {
            Worker.Stopping.ThrowIfCancellationRequested();
            if (entry.EntryType == TarEntryType.GlobalExtendedAttributes)
                continue;

            input.ExpectChecksum(entry.Checksum);
            if (entry.EntryType is TarEntryType.HardLink or TarEntryType.SymbolicLink
                || destination.PathOf(entry.Name) is not { } path
                || new FileInfo(path) is { Exists: true, IsReadOnly: true })
            {
                // The reader would pass over the bytes by itself, but without ever looking for a stop.
                Blocks.Copy(entry.DataStream ?? Stream.Null, Stream.Null);
            }
            else if (entry.EntryType == TarEntryType.Directory || entry.Name.EndsWith('/'))
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                info.state = InfoState._Progress;
                AtomicFile.Write(path, output => Blocks.Copy(entry.DataStream ?? Stream.Null, output, Report));
            }
        }

        input.ExpectEndMark();

        void Report(ArraySegment<byte> block, long copied) => info.SetProgress(fileSize, file.Position);
    }

    /// <summary>
    /// Keeps the last record that was read. The reader checks no header's checksum, and takes a header without one for
    /// the end of the archive.
    /// </summary>
    private sealed class TarInput(Stream source) : UnendingStream(source)
    {
        private const int ChecksumOffset = 148;
        private const int ChecksumLength = 8;

        private readonly byte[] record = new byte[512];

        public override int Read(Span<byte> buffer)
        {
            int read = base.Read(buffer);
            if (read == record.Length)
                buffer[..read].CopyTo(record);
            return read;
        }

        public void ExpectChecksum(int checksum)
        {
            record.AsSpan(ChecksumOffset, ChecksumLength).Fill((byte)' ');
            if (record.Sum(static value => value) != checksum)
                throw Damaged();
        }

        public void ExpectEndMark()
        {
            if (record.ContainsAnyExcept((byte)0))
                throw Damaged();
        }

        private static InvalidDataException Damaged() => new("A header of the archive is damaged.");
    }
}
