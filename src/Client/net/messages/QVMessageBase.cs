using Scripting;

namespace QVFramework;

/// <summary>
/// A typed message: a flag byte, a 16-bit type, and fields. Fields are written and read at one position.
/// </summary>
[ScriptClass]
public class QVMessageBase : FieldStream, IQVMessage
{
    /// <summary>The flag byte and the type.</summary>
    internal const int HeaderLength = 3;

    /// <summary>The messages that <c>create</c> uses before it makes new ones. The host puts none here.</summary>
    [ScriptMember]
    public static Queue<QVMessageBase> sMessageQueue = [];

    /// <summary>The flag byte of the body. It is carried, and never acted on.</summary>
    [ScriptMember]
    public bool isZip;

    /// <summary>The message's type.</summary>
    [ScriptMember]
    public ushort mMsgType;

    private readonly MemoryStream mStream = new();

    private protected override MemoryStream Output => mStream;

    private protected override MemoryStream Input => mStream;

    /// <summary>A message that holds its header, ready for its fields to be written.</summary>
    [ScriptMember]
    public static QVMessageBase create(ushort typeID) => begin(sMessageQueue, typeID);

    /// <summary>A message made from the body at which a socket or another message stands, ready to be read.</summary>
    [ScriptMember]
    public static QVMessageBase create(IQVReadStream stream, int size)
    {
        var message = take(sMessageQueue);
        message.init(stream, size);
        return message;
    }

    /// <summary>Starts again with the header of this type.</summary>
    [ScriptMember]
    public void init(ushort typeID)
    {
        (mMsgType, isZip) = (typeID, false);
        writeHeader();
    }

    /// <summary>Takes a received body. The message then holds only the fields, and stands at the first.</summary>
    [ScriptMember]
    public void init(IQVReadStream stream, int size)
    {
        int length = ReceivedMessage.lengthAfter(HeaderLength, size);
        isZip = stream.readBool();
        mMsgType = stream.readUshort();
        byte[] fields = stream.read(length);
        mStream.SetLength(0);
        mStream.Write(fields);
        resetPosition();
    }

    /// <summary>Goes back to the start, where the next write replaces the header.</summary>
    [ScriptMember]
    public virtual void clear() => resetPosition();

    public override byte[] getBuffer() => mStream.GetBuffer();

    public override int getLength() => (int)mStream.Position;

    /// <summary>Writes the header again, so that the message can be sent with new fields.</summary>
    [ScriptMember]
    public virtual void preCode(IQVWriteStream? stream)
    {
        writeHeader();
        code();
    }

    /// <summary>Writes the message to a socket as a frame with a 2-byte prefix. One too long is an error.</summary>
    [ScriptMember]
    public virtual void endCode(IQVWriteStream stream)
    {
        ushort length = shortPrefix(getLength());
        stream.write(length);
        stream.write(getBuffer(), length);
        if (QVConfig.isDebugNetWorkInDeep)
        {
            string frame = listed([(byte)(length >> 8), (byte)length, .. getBuffer().AsSpan(0, length)]);
            NetLog.Info($"DebugNetWorkInDeep : send -> {mMsgType} --> {frame}");
        }
    }

    /// <summary>Does nothing: a message needs no preparing to be read.</summary>
    [ScriptMember]
    public void preDecode(IQVReadStream? stream) { }

    /// <summary>Calls <c>decode</c>.</summary>
    [ScriptMember]
    public void endDecode(IQVReadStream? stream) => decode(stream);

    /// <summary>Where a host subclass writes its own fields. Here it is just true.</summary>
    [ScriptMember]
    public virtual bool code() => true;

    /// <summary>Where a host subclass reads its own fields. Here it is just true.</summary>
    [ScriptMember]
    public virtual bool decode(IQVReadStream? stream) => true;

    /// <summary>The message's type.</summary>
    [ScriptMember]
    public ushort getMsgType() => mMsgType;

    /// <summary>Goes back to the start.</summary>
    [ScriptMember]
    public void resetPosition() => mStream.Position = 0;

    /// <summary>Whether the message has handled itself, which only a host subclass can.</summary>
    [ScriptMember]
    public virtual bool doData() => false;

    /// <summary>True, unless a host subclass says otherwise.</summary>
    [ScriptMember]
    public virtual bool isValid() => true;

    /// <inheritdoc cref="FieldStream.write(float)"/>
    [ScriptMember]
    public void writeFloat(float value) => write(value);

    /// <summary>Writes a 16-bit integer.</summary>
    [ScriptMember]
    public void writeShort(short value) => write(value);

    /// <summary>Writes a 64-bit integer.</summary>
    [ScriptMember]
    public void writeLong(long value) => write(value);

    /// <summary>Writes a 32-bit integer.</summary>
    [ScriptMember]
    public void writeInt(int value) => write(value);

    /// <inheritdoc cref="FieldStream.write(string)"/>
    [ScriptMember]
    public void writeString(string value) => write(value);

    /// <inheritdoc cref="FieldStream.write(byte[], int)"/>
    [ScriptMember]
    public void writeBytes(byte[] data, int length) => write(data, length);

    /// <summary>Writes an unsigned byte.</summary>
    [ScriptMember]
    public void writeByte(byte value) => write(value);

    /// <summary>Writes a signed byte.</summary>
    [ScriptMember]
    public void writeChar(sbyte value) => write(value);

    /// <inheritdoc cref="FieldStream.write(bool)"/>
    [ScriptMember]
    public void writeBool(bool value) => write(value);

    public override void read(ref byte[] buff, int count)
    {
        if (buff.Length < count)
            buff = new byte[count];
        base.read(ref buff, count);
    }

    private protected static T begin<T>(Queue<T> pool, ushort typeID) where T : QVMessageBase, new()
    {
        var message = take(pool);
        message.init(typeID);
        return message;
    }

    private static T take<T>(Queue<T> pool) where T : new() => pool.TryDequeue(out var pooled) ? pooled : new T();

    private void writeHeader()
    {
        resetPosition();
        write(false);
        write(mMsgType);
    }
}
