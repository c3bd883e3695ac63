namespace QVFramework;

/// <summary>The role of writing fields one after another, in the encoding of <see cref="FieldStream"/>.</summary>
public interface IQVWriteStream
{
    void write(float value);

    void write(short value);

    void write(ushort value);

    void write(long value);

    void write(ulong value);

    void write(int value);

    void write(uint value);

    void write(string value);

    void write(byte[] data, int length);

    void write(byte value);

    void write(sbyte value);

    void write(bool value);

    byte[]? getBuffer();

    int getLength();
}
