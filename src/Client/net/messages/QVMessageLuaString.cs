namespace QVFramework;

/// <summary>A received framework message: its type and its fields, in a buffer that is used again.</summary>
public class QVMessageLuaString() : ReceivedMessage(new byte[1024])
{
    internal static readonly Queue<QVMessageLuaString> sMessageQueue = [];

    public static QVMessageLuaString create(IQVReadStream stream, int size) => take(sMessageQueue, stream, size);

    public static void clear(QVMessageLuaString msg) => giveBack(sMessageQueue, msg);

    public override void init(IQVReadStream stream, int size)
    {
        length = lengthAfter(sizeof(bool), size);
        stream.readBool();
        if (mBuffer.Length < length)
            mBuffer = new byte[length];
        stream.read(ref mBuffer, length);
    }

    public override void clear() => clear(this);
}
