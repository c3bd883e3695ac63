using System.Buffers.Binary;
using Engine;
using SharpCompress.Common;
using SharpCompress.Compressors.LZMA;

namespace QVFramework;

/// <summary>
/// LZMA files: a byte of coder properties, the dictionary size in 4 bytes and the unpacked length in 8, both
/// little-endian, and then the coded data.
/// </summary>
internal static class LzmaFile
{
    private const int DictionarySize = 100 * 1024 * 1024;
    private const int SmallestDictionary = 4096;
    private const int FirstWindow = 8 * 1024 * 1024;
    private const int FastBytes = 32;
    private const byte CoderProperties = 0x5D;
    private const int LengthOffset = 5;
    private const int HeaderSize = 13;

    /// <summary>The length of a file whose data ends with a mark instead.</summary>
    private const long UnknownLength = -1;

    /// <param name="progress">Receives the bytes read and the bytes written.</param>
    public static void Pack(string inPath, string outPath, ProgressDelegate? progress = null)
    {
        using var input = Blocks.OpenRead(inPath);
        long length = input.Length;
        AtomicFile.Write(outPath, file =>
        {
            using var output = new BinaryWriter(
                new BufferedStream(Room.Guarded(file, Path.GetFileName(outPath)), Blocks.Size));
            output.Write(CoderProperties);
            output.Write(DictionarySize);
            output.Write(length);

            // The encoder takes many times its dictionary in memory, and has no use for one larger than the input.
            int dictionary = (int)Math.Clamp(length, SmallestDictionary, DictionarySize);
            using var encoder = LzmaStream.Create(new(eos: false, dictionary, FastBytes), false, output.BaseStream);
            if (Blocks.Copy(input, encoder, (_, read) => progress?.Invoke(read, file.Position)) != length)
                throw new IOException("The file changed while it was being packed.");
        });
    }

    /// <param name="progress">Receives the unpacked length and the bytes written.</param>
    public static void Unpack(string inPath, string outPath, ProgressDelegate? progress = null)
    {
        using var input = Blocks.OpenRead(inPath);
        byte[] header = new byte[HeaderSize];
        new UnendingStream(input).ReadExactly(header);
        long length = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(LengthOffset));
        if (length < UnknownLength)
            throw new InvalidDataException("The header is damaged.");

        long claimed = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(1)), Array.MaxLength);
        long widest = Math.Max(length == UnknownLength ? claimed : Math.Min(claimed, length), SmallestDictionary);
        long furthest = 0;
        AtomicFile.Write(outPath, output =>
        {
            var room = Room.Of(output);
            string name = Path.GetFileName(outPath);
            if (length != UnknownLength)
                room.Fit(Room.OnDisk(length), name);
            var guarded = room.Guard(output, name);

            // The header cannot be trusted with memory. So the window starts small, and decoding begins again with a
            // wider one only when real data has filled it and then fails, as a match from further back makes it do.
            for (long window = Math.Min(FirstWindow, widest); ; window = Math.Min(output.Length * 4, widest))
            {
                try
                {
                    Decode(guarded, (int)window);
                    return;
                }
                catch (SharpCompressException) when (window < widest && output.Length + Blocks.Size >= window)
                {
                    (input.Position, output.Position) = (HeaderSize, 0);
                }
            }
        });

        void Decode(Stream output, int window)
        {
            byte[] properties = header[..LengthOffset];
            BinaryPrimitives.WriteInt32LittleEndian(properties.AsSpan(1), window);
            using var decoder = LzmaStream.Create(properties, new UnendingStream(input), -1, length);
            long written = Blocks.Copy(
                decoder, output, (_, count) => progress?.Invoke(length, furthest = Math.Max(furthest, count)));
            if (length != UnknownLength && written != length)
                throw new InvalidDataException("The data is shorter than the header says.");
        }
    }
}
