namespace QVFramework;

/// <summary>The role of reading fields one after another, in the encoding of <see cref="FieldStream"/>.</summary>
public interface IQVReadStream
{
    float readFloat();

    double readDouble();

    short readShort();

    int readInt();

    long readLong();

    string readString();

    byte readByte();

    sbyte readChar();

    bool readBool();

    ushort readUshort();

    uint readUint();

    ulong readUlong();

    byte[] read(int count);

    void read(ref byte[] buff, int count);
}
