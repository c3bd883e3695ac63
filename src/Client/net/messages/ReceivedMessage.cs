using System.Text;

namespace QVFramework;

/// <summary>What the two pooled messages share: the bytes of a frame, on their way to the scripts.</summary>
public abstract class ReceivedMessage(byte[] buffer) : IQVMessage
{
    protected byte[] mBuffer = buffer;
    protected int length;

    /// <summary>Takes a body of <paramref name="size"/> bytes from the stream.</summary>
    /// <exception cref="InvalidDataException">The body is shorter than its header.</exception>
    public abstract void init(IQVReadStream stream, int size);

    public abstract void clear();

    public byte[] getBuffer() => mBuffer;

    public int getLength() => length;

    public string toString() => Encoding.UTF8.GetString(mBuffer, 0, length);

    public void resetPosition() { }

    public ushort getMsgType() => 0;

    public virtual bool doData() => true;

    public virtual bool isValid() => true;

    /// <summary>The bytes of a body that follow its header. A body without a whole header is malformed.</summary>
    internal static int lengthAfter(int header, int size) => size >= header
        ? size - header
        : throw new InvalidDataException($"A body of {size} bytes is too short: its header alone has {header}.");

    // Completion threads take from a pool while the main thread gives back.
    private protected static T take<T>(Queue<T> pool, IQVReadStream stream, int size) where T : ReceivedMessage, new()
    {
        T? message;
        lock (pool)
            pool.TryDequeue(out message);
        message ??= new T();
        message.init(stream, size);
        return message;
    }

    private protected static void giveBack<T>(Queue<T> pool, T message)
    {
        lock (pool)
            pool.Enqueue(message);
    }
}
