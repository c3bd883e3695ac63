using System.Buffers.Binary;

namespace SampleServer;

/// <summary>
/// One message. In both directions its frame is a 4-byte length, three bytes that are not used, a 2-byte id and the
/// payload; the numbers are big-endian.
/// </summary>
internal sealed record Message(MessageId Id, ReadOnlyMemory<byte> Payload)
{
    private const int PrefixLength = sizeof(int);
    private const int IdOffset = 3;
    private const int HeaderLength = IdOffset + sizeof(short);
    private const int LongestBody = 1 << 16;

    public Message(MessageId id, Fields fields)
        : this(id, fields.Bytes)
    {
    }

    /// <summary>The text field of this number; empty if the message has none.</summary>
    public string Text(int number) => Fields.Find(Payload, number) as string ?? "";

    /// <summary>The whole-number field of this number; 0 if the message has none.</summary>
    public int Number(int number) => Fields.Find(Payload, number) as int? ?? 0;

    /// <exception cref="EndOfStreamException">The client has closed the connection.</exception>
    /// <exception cref="InvalidDataException">The frame's length is not that of a message.</exception>
    public static async Task<Message> Read(Stream stream, CancellationToken stopping)
    {
        byte[] prefix = new byte[PrefixLength];
        await stream.ReadExactlyAsync(prefix, stopping);
        int length = BinaryPrimitives.ReadInt32BigEndian(prefix);
        if (length is < HeaderLength or > LongestBody)
            throw new InvalidDataException($"A frame announces {length} bytes.");

        byte[] body = new byte[length];
        await stream.ReadExactlyAsync(body, stopping);
        return new((MessageId)BinaryPrimitives.ReadInt16BigEndian(body.AsSpan(IdOffset)), body.AsMemory(HeaderLength));
    }

    public byte[] ToFrame()
    {
        byte[] frame = new byte[PrefixLength + HeaderLength + Payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, HeaderLength + Payload.Length);
        BinaryPrimitives.WriteInt16BigEndian(frame.AsSpan(PrefixLength + IdOffset), (short)Id);
        Payload.CopyTo(frame.AsMemory(PrefixLength + HeaderLength));
        return frame;
    }
}
