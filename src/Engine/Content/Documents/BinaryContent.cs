namespace Engine;

/// <summary>What the binary files of a package share: counted lists, and one kind of error for any damage.</summary>
internal static class BinaryContent
{
    /// <exception cref="InvalidDataException">The bytes are not what <paramref name="read"/> expects.</exception>
    public static T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is IOException or FormatException or InsufficientExecutionStackException)
        {
            throw new InvalidDataException("The data is damaged.", error);
        }
    }

    public static void WriteList<T>(this BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        writer.Write7BitEncodedInt(items.Count);
        foreach (var item in items)
            write(item);
    }

    public static T[] ReadList<T>(this BinaryReader reader, Func<T> read)
    {
        int count = reader.Read7BitEncodedInt();
        if (count < 0 || count > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new EndOfStreamException();

        var items = new T[count];
        for (int i = 0; i < count; i++)
            items[i] = read();
        return items;
    }

    /// <summary>The bytes from the stream's position to its end.</summary>
    public static byte[] ReadToEnd(this Stream stream)
    {
        using var bytes = new MemoryStream(stream.CanSeek ? (int)Math.Max(stream.Length - stream.Position, 0) : 0);
        stream.CopyTo(bytes);
        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }
}
