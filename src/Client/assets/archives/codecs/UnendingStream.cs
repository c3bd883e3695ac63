namespace QVFramework;

/// <summary>
/// The input of a format that marks its own end. Running out of bytes is an error here, where a codec might take it
/// for that end, or go on for ever with bytes of its own making.
/// </summary>
internal class UnendingStream(Stream source) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(Span<byte> buffer) =>
        source.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) is var read && (read > 0 || buffer.IsEmpty)
            ? read
            : throw CutShort();

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int ReadByte() => source.ReadByte() is >= 0 and var value ? value : throw CutShort();

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected static EndOfStreamException CutShort() => new("The file is cut short.");
}
