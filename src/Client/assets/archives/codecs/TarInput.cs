using System.Formats.Tar;
using System.Globalization;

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

    private static ReadOnlySpan<byte> SizeKey => "size="u8;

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

    /// <summary>
    /// The lengths of the files in a tar file, as its headers declare them, from its start; and what ends them early,
    /// if anything does: the file cut short, or a damaged header. The data between the headers is not read.
    /// </summary>
    public static List<long> Lengths(FileStream file, out Exception? fault)
    {
        List<long> lengths = [];
        byte[] header = new byte[RecordSize];
        long? extendedLength = null;
        for (long at = 0; ; at += RecordSize)
        {
            file.Position = at;
            bool isWhole = file.ReadAtLeast(header, RecordSize, throwOnEndOfStream: false) == RecordSize;
            long length = isWhole && HasChecksum(header) ? DeclaredLength(header[SizeField]) : -1;
            fault = !isWhole ? CutShort() : IsEnd(header) ? null : length < 0 ? Damaged() : null;
            if (fault is not null || IsEnd(header))
                return lengths;

            if (!IsExtension(header))
            {
                at += WholeRecords(extendedLength ?? length);
                lengths.Add(extendedLength ?? length);
                extendedLength = null;
            }
            else if (length <= LongestExtension)
            {
                at += WholeRecords(length);
                if ((TarEntryType)header[TypeOffset] is TarEntryType.ExtendedAttributes)
                    extendedLength = ExtendedLength(file, (int)length) ?? extendedLength;
            }
            else
            {
                fault = Damaged();
                return lengths;
            }
        }
    }

    private static bool IsEnd(ReadOnlySpan<byte> header) => !header.ContainsAnyExcept((byte)0);

    // The checksum counts its own field as spaces.
    private static bool HasChecksum(ReadOnlySpan<byte> header) =>
        header[ChecksumField] is var checksum
        && IsOctal(checksum)
        && Sum(header) - Sum(checksum) + (checksum.Length * ' ') == Octal(checksum);

    private static bool IsExtension(ReadOnlySpan<byte> header) =>
        (TarEntryType)header[TypeOffset] is TarEntryType.LongPath or TarEntryType.LongLink
            or TarEntryType.ExtendedAttributes or TarEntryType.GlobalExtendedAttributes;

    /// <summary>A length in octal digits, or in base 256 when it is too long for them; -1 if it is neither.</summary>
    private static long DeclaredLength(ReadOnlySpan<byte> field)
    {
        if ((field[0] & 0x80) == 0)
            return IsOctal(field) ? Octal(field) : -1;

        long value = field[0] & 0x3F;
        foreach (byte next in field[1..])
            value = value <= long.MaxValue >> 8 ? (value << 8) | next : -1;
        return (field[0] & 0x40) == 0 ? value : -1;
    }

    /// <summary>The length that an entry's extended header gives it, if it gives one.</summary>
    private static long? ExtendedLength(FileStream file, int extensionSize)
    {
        // Records such as "16 size=1048576\n", each counting its own length.
        Span<byte> records = new byte[extensionSize];
        if (file.ReadAtLeast(records, extensionSize, throwOnEndOfStream: false) < extensionSize)
            return null;

        long? length = null;
        while (records.IndexOf((byte)' ') is > 0 and var space
            && Decimal(records[..space]) is long count && count > space + 1 && count <= records.Length)
        {
            var record = records[(space + 1)..(int)(count - 1)];
            if (record.StartsWith(SizeKey) && Decimal(record[SizeKey.Length..]) is long size)
                length = size;
            records = records[(int)count..];
        }

        return length;
    }

    private static long? Decimal(ReadOnlySpan<byte> digits) =>
        long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long value) ? value : null;

    private void Check(ReadOnlySpan<byte> header)
    {
        // A record of zeros marks the end.
        if (IsEnd(header))
            return;

        if (!HasChecksum(header))
            throw Damaged();

        if (IsExtension(header))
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

    private static bool IsOctal(ReadOnlySpan<byte> field) =>
        !field.Trim(" \0"u8).ContainsAnyExceptInRange((byte)'0', (byte)'7');

    private static long Octal(ReadOnlySpan<byte> field)
    {
        long value = 0;
        foreach (byte digit in field.Trim(" \0"u8))
            value = digit is >= (byte)'0' and <= (byte)'7' ? (value * 8) + (digit - '0') : throw Damaged();
        return value;
    }

    private static InvalidDataException Damaged() => new("A header of the archive is damaged.");
}
