using QVFramework;

/// <summary>
/// The file of a bundle that may be scrambled: "ZR", any byte and a key, then each byte exclusive-or that key.
/// Positions and the length are the file's own, header included.
/// </summary>
public class ZRStream : FileStream
{
    private byte KEY;
    private bool useKey;

    public ZRStream(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize, bool useAsync)
        : base(path, mode, access, share, bufferSize, useAsync) { }

    public ZRStream(string path, FileMode mode)
        : base(path, mode) { }

    private byte Mask => useKey ? KEY : default;

    /// <summary>Takes the key from the header, if there is one, and leaves the stream at the bundle's start.</summary>
    public void ReadFlag()
    {
        byte[] header = new byte[4];
        Position = 0;
        if (base.Read(header, 0, header.Length) == header.Length && header is [(byte)'Z', (byte)'R', _, var key])
            SetFlag(key, true);
        else
            Position = 0;
    }

    public void SetFlag(byte k, bool bUseK) => (KEY, useKey) = (k, bUseK);

    // In a derived file stream, the forms that take spans come through these too.
    public override int Read(byte[] array, int offset, int count)
    {
        int read = base.Read(array, offset, count);
        applyKey(array.AsSpan(offset, read));
        return read;
    }

    public override void Write(byte[] array, int offset, int count)
    {
        byte[] scrambled = array[offset..(offset + count)];
        applyKey(scrambled);
        base.Write(scrambled, 0, count);
    }

    public override int ReadByte() => base.ReadByte() is >= 0 and var value ? value ^ Mask : -1;

    public override void WriteByte(byte value) => base.WriteByte((byte)(value ^ Mask));

    // The file stream's own would copy the bytes as they are stored.
    public override void CopyTo(Stream destination, int bufferSize) => Blocks.Copy(this, destination);

    private void applyKey(Span<byte> bytes)
    {
        byte mask = Mask;
        foreach (ref byte value in bytes)
            value ^= mask;
    }
}
