namespace SampleServer;

/// <summary>
/// The numbered fields of a message, in the protocol-buffer wire format. A list is one number used several times.
/// </summary>
internal sealed class Fields
{
    private const int WholeNumber = 0, Counted = 2, FourBytes = 5;

    // Its 7-bit integers and its strings are those of the wire format.
    private readonly BinaryWriter writer;
    private readonly MemoryStream written = new();

    public Fields() => writer = new(written);

    public byte[] Bytes => written.ToArray();

    /// <summary>The whole number or the text of one field of a client's message, which has no other kinds.</summary>
    /// <exception cref="InvalidDataException">A field is of another kind.</exception>
    public static object? Find(ReadOnlyMemory<byte> payload, int number)
    {
        using var reader = new BinaryReader(new MemoryStream(payload.ToArray()));
        while (reader.BaseStream.Position < payload.Length)
        {
            int tag = reader.Read7BitEncodedInt();
            object value = (tag & 7) switch
            {
                WholeNumber => (int)reader.Read7BitEncodedInt64(),
                Counted => reader.ReadString(),
                _ => throw new InvalidDataException($"The field {tag >> 3} is neither a whole number nor a text."),
            };
            if (tag >> 3 == number)
                return value;
        }

        return null;
    }

    public Fields Add(int number, int value) => Add(number, WholeNumber, () => writer.Write7BitEncodedInt64(value));

    public Fields Add(int number, bool value) => Add(number, value ? 1 : 0);

    public Fields Add(int number, float value) => Add(number, FourBytes, () => writer.Write(value));

    public Fields Add(int number, string value) => Add(number, Counted, () => writer.Write(value));

    public Fields Add(int number, Fields inner) => Add(number, Counted, () =>
    {
        writer.Write7BitEncodedInt64(inner.written.Length);
        inner.written.WriteTo(written);
    });

    public Fields Add(int number, IEnumerable<Fields> list) =>
        list.Aggregate(this, (fields, item) => fields.Add(number, item));

    private Fields Add(int number, int wireType, Action writeValue)
    {
        writer.Write7BitEncodedInt(number << 3 | wireType);
        writeValue();
        return this;
    }
}
