using QVFramework;

namespace ZRFramework;

/// <summary>A received game-server message: its id, and its payload in an array of exactly that length.</summary>
public class ZRMessageLuaString() : ReceivedMessage([]), IZRMessage
{
    /// <summary>A flag byte, two bytes that mean nothing to the client, and the id.</summary>
    internal const int HeaderLength = 5;

    internal static readonly Queue<ZRMessageLuaString> sMessageQueue = [];

    private short mMsgID;

    public static ZRMessageLuaString create(IQVReadStream stream, int size) => take(sMessageQueue, stream, size);

    public static void clear(ZRMessageLuaString msg)
    {
        // The next use brings its own array, and the pool must not keep this one alive.
        (msg.mBuffer, msg.length) = ([], 0);
        giveBack(sMessageQueue, msg);
    }

    public override void init(IQVReadStream stream, int size)
    {
        length = lengthAfter(HeaderLength, size);
        stream.readBool();
        stream.readShort();
        mMsgID = stream.readShort();
        mBuffer = stream.read(length);
    }

    public short getMsgID() => mMsgID;

    public override void clear() => clear(this);
}
