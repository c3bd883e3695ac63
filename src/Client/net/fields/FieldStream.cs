using System.Runtime.CompilerServices;
using System.Text;
using Scripting;

namespace QVFramework;

/// <summary>
/// The one field encoding, which messages and sockets share: big-endian integers, fractions as hundredths, and text
/// as a 16-bit count and UTF-8. Bytes that a read does not find count as zeros.
/// </summary>
public abstract class FieldStream : IQVWriteStream, IQVReadStream
{
    /// <summary>Where fields are written.</summary>
    private protected abstract MemoryStream Output { get; }

    /// <summary>Where fields are read.</summary>
    private protected abstract MemoryStream Input { get; }

    /// <summary>Writes one byte: 1 or 0.</summary>
    [ScriptMember]
    public void write(bool value) => write(value ? (byte)1 : (byte)0);

    /// <summary>Writes a 16-bit count and the text in UTF-8. More than 32767 bytes are an error.</summary>
    [ScriptMember]
    public void write(string value)
    {
        byte[] text = Encoding.UTF8.GetBytes(value);
        if (text.Length > short.MaxValue)
            throw new ArgumentException($"A string field holds at most {short.MaxValue} bytes, not {text.Length}.");

        write((short)text.Length);
        Output.Write(text);
    }

    /// <summary>Writes the number's hundredths as a 32-bit integer.</summary>
    [ScriptMember]
    public void write(float value) => write(QVUtility.toHundredths(value));

    /// <summary>Writes the first bytes of the data, with no count before them.</summary>
    [ScriptMember]
    public void write(byte[] data, int length) => Output.Write(data, 0, length);

    public void write(byte value) => Output.WriteByte(value);

    public void write(sbyte value) => writeInteger(value);

    public void write(short value) => writeInteger(value);

    public void write(ushort value) => writeInteger(value);

    public void write(int value) => writeInteger(value);

    public void write(uint value) => writeInteger(value);

    public void write(long value) => writeInteger(value);

    public void write(ulong value) => writeInteger(value);

    /// <summary>A message's bytes, of which only the first <c>getLength()</c> count. A socket gives nil.</summary>
    [ScriptMember]
    public abstract byte[]? getBuffer();

    /// <summary>A message's position, which after writing is its length. A socket gives 0.</summary>
    [ScriptMember]
    public abstract int getLength();

    /// <summary>Reads a 32-bit integer of hundredths.</summary>
    [ScriptMember]
    public float readFloat() => QVUtility.fromHundredths(readInt());

    /// <summary>Reads a signed 16-bit integer.</summary>
    [ScriptMember]
    public short readShort() => readInteger<short>();

    /// <summary>Reads a signed 32-bit integer.</summary>
    [ScriptMember]
    public int readInt() => readInteger<int>();

    /// <summary>Reads a signed 64-bit integer.</summary>
    [ScriptMember]
    public long readLong() => readInteger<long>();

    /// <summary>Reads a signed 64-bit integer, and gives it as a plain number.</summary>
    [ScriptMember]
    public double readDouble() => readLong();

    /// <summary>Reads a 16-bit count and that many bytes of UTF-8. A negative count is an error.</summary>
    [ScriptMember]
    public string readString() => Encoding.UTF8.GetString(read(readShort()));

    /// <summary>Reads an unsigned byte.</summary>
    [ScriptMember]
    public byte readByte() => readInteger<byte>();

    /// <summary>Reads a signed byte.</summary>
    [ScriptMember]
    public sbyte readChar() => readInteger<sbyte>();

    /// <summary>Reads a byte. Anything but 0 is true.</summary>
    [ScriptMember]
    public bool readBool() => readByte() != 0;

    /// <summary>Reads an unsigned 16-bit integer.</summary>
    [ScriptMember]
    public ushort readUshort() => readInteger<ushort>();

    /// <summary>Reads an unsigned 32-bit integer.</summary>
    [ScriptMember]
    public uint readUint() => readInteger<uint>();

    /// <summary>Reads an unsigned 64-bit integer.</summary>
    [ScriptMember]
    public ulong readUlong() => readInteger<ulong>();

    /// <summary>Reads this many bytes.</summary>
    [ScriptMember]
    public byte[] read(int count)
    {
        if (count < 0)
            throw new InvalidDataException($"A field cannot have {count} bytes.");

        byte[] bytes = new byte[count];
        fill(bytes);
        return bytes;
    }

    /// <summary>Reads bytes over the start of <paramref name="buff"/>. Only a message lengthens a short one.</summary>
    [ScriptMember]
    public virtual void read(ref byte[] buff, int count) => fill(buff.AsSpan(0, count));

    /// <summary>A body's length as a 2-byte prefix. One that does not fit is refused.</summary>
    private protected static ushort shortPrefix(int length) => length <= ushort.MaxValue
        ? (ushort)length
        : throw new ArgumentException($"A body of {length} bytes does not fit a 2-byte length prefix.");

    /// <summary>Bytes as the debug lines show them: in decimal, each followed by a comma.</summary>
    private protected static string listed(ReadOnlySpan<byte> bytes)
    {
        var list = new StringBuilder();
        foreach (byte next in bytes)
            list.Append(next).Append(',');
        return list.ToString();
    }

    private void writeInteger<T>(T value) where T : unmanaged, IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[Unsafe.SizeOf<T>()];
        // Each integer type writes itself through the Try form. The plain form is the interface's own, and reaching
        // that from a value boxes it.
        value.TryWriteBigEndian(bytes, out _);
        Output.Write(bytes);
    }

    private T readInteger<T>() where T : unmanaged, IBinaryInteger<T>, IMinMaxValue<T>
    {
        Span<byte> bytes = stackalloc byte[Unsafe.SizeOf<T>()];
        fill(bytes);
        return T.ReadBigEndian(bytes, isUnsigned: T.IsZero(T.MinValue));
    }

    private void fill(Span<byte> bytes) => bytes[Input.Read(bytes)..].Clear();
}
