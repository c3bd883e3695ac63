using System.Formats.Tar;

namespace QVFramework;

/// <summary>
/// Checks the headers of a tar archive on their way to the reader. That checks no checksum, takes a header without one
/// for the end of the archive, and sets aside as much memory for a long name as its header asks for.
/// </summary>
internal sealed class TarInput(Stream source) : UnendingStream(source)
{
    private const int RecordSize = 512;
    private const int TypeOffset = 156;
    private const int LongestExtension = 1 << 20;

    private static readonly Range SizeField = 124..136;
    private static readonly Range ChecksumField = 148..156;

    private long position;
    private long nextHeader;

    /// <summary>Says that an entry's data has been read to its end, so the next record is a header.</summary>
    public void EndEntry() => nextHeader = WholeRecords(position);

    public override int Read(Span<byte> buffer)
    {
        int read = base.Read(buffer);
        if (position == nextHeader && read == RecordSize)
            Check(buffer[..read]);
        position += read;
        return read;
    }

    private void Check(ReadOnlySpan<byte> header)
    {
        // A record of zeros marks the end.
        if (!header.ContainsAnyExcept((byte)0))
            return;

        // The checksum counts its own field as spaces.
        var checksum = header[ChecksumField];
        if (Sum(header) - Sum(checksum) + (checksum.Length * ' ') != Octal(checksum))
            throw Damaged();

        if ((TarEntryType)header[TypeOffset] is TarEntryType.LongPath or TarEntryType.LongLink
            or TarEntryType.ExtendedAttributes or TarEntryType.GlobalExtendedAttributes)
        {
            long size = Octal(header[SizeField]);
            nextHeader += RecordSize + WholeRecords(size <= LongestExtension ? size : throw Damaged());
        }
    }

    private static long WholeRecords(long bytes) => (bytes + RecordSize - 1) / RecordSize * RecordSize;

    private static int Sum(ReadOnlySpan<byte> bytes)
    {
        int sum = 0;
        foreach (byte next in bytes)
            sum += next;
        return sum;
    }

    private static long Octal(ReadOnlySpan<byte> field)
    {
        long value = 0;
        foreach (byte digit in field.Trim(" \0"u8))
            value = digit is >= (byte)'0' and <= (byte)'7' ? (value * 8) + (digit - '0') : throw Damaged();
        return value;
    }

    private static InvalidDataException Damaged() => new("A header of the archive is damaged.");
}
