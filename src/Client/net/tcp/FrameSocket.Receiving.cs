using System.Buffers.Binary;
using System.Net.Sockets;
using Engine;
using Scripting;

namespace QVFramework;

// This part receives bytes, and cuts them into frames.
public abstract partial class FrameSocket
{
    /// <summary>The most bytes that one receive takes. A longer frame is put together from several.</summary>
    [ScriptMember]
    public const int STREAM_BUFF_LEN = 409600;

    private protected const int ReceiveStreamCount = 2;
    private protected const string ReceiveFailed = "connect error!!";

    private const int LongestBody = 64 << 20;

    private readonly byte[] mReceiveBuffer = new byte[STREAM_BUFF_LEN];

    // They take turns: the unfinished frame at the end of one moves to the start of the other.
    private readonly MemoryStream[] mReceiveStream = [new(), new()];
    private int curReceiveStreamIndex;

    // A connect or a receive is outstanding.
    private bool mIsBusy;
    private bool mIsCutting;

    private protected override MemoryStream Input => mReceiveStream[curReceiveStreamIndex];

    /// <summary>The length of a body's header, which ends with the message's id or type.</summary>
    private protected abstract int HeaderLength { get; }

    private protected bool HasSocket => mSocket is not null;

    /// <summary>Starts receiving. A connect does that by itself, and while it goes on this does nothing.</summary>
    [ScriptMember]
    public virtual void onReceive()
    {
        lock (Gate)
        {
            if (mSocket is not { } socket || mIsBusy)
                return;

            mIsBusy = true;
            Task.Run(() => receive(socket));
        }
    }

    /// <summary>Delivers the complete frames that have been received, as every receive does. Returns 0.</summary>
    [ScriptMember]
    public int processReceive()
    {
        lock (Gate)
        {
            if (mIsCutting)
                return 0;

            mIsCutting = true;
            try
            {
                cutFrames();
            }
            finally
            {
                mIsCutting = false;
            }
        }

        return 0;
    }

    private protected abstract void raiseReceived(int msgSize);

    /// <summary>
    /// Called when no more can be received: with the status of a failure, or none if the server closed.
    /// </summary>
    private protected abstract void onReceivingEnded(SocketError? status);

    /// <summary>Tells the owner why the connection ends, and closes it.</summary>
    private protected void abandon(string msg)
    {
        // The callback may connect again, and that connection must stay.
        var socket = mSocket;
        Guard.Run(raiseError, msg);
        socket?.Close();
    }

    private protected void releaseReceiveStreams() => Array.ForEach(mReceiveStream, stream => stream.Capacity = 0);

    private void emptyReceiveStreams() => Array.ForEach(mReceiveStream, stream => stream.SetLength(0));

    private async Task receive(Socket socket)
    {
        for (bool goesOn = true; goesOn;)
        {
            (int count, Exception? failure) = (0, null);
            try
            {
                count = await socket.ReceiveAsync(mReceiveBuffer.AsMemory());
            }
            catch (Exception error)
            {
                failure = error;
            }

            await new CallbackThread(IsDrivenByScript);
            lock (Gate)
                goesOn = socket == mSocket && completeReceive(socket, count, failure);
        }
    }

    /// <summary>Returns whether to receive again.</summary>
    private bool completeReceive(Socket socket, int count, Exception? failure)
    {
        if (count > 0)
        {
            append(count);
            processReceive();
            if (socket != mSocket)
                return false;
            mIsBusy = !socket.SafeHandle.IsClosed;
            return mIsBusy;
        }

        mIsBusy = false;
        if (failure is null or SocketException)
            onReceivingEnded((failure as SocketException)?.SocketErrorCode);
        else
            Guard.Run(fail, failure.Message);
        return false;
    }

    private void append(int count)
    {
        if (QVConfig.isDebugNetWorkInDeep)
        {
            var bytes = mReceiveBuffer.AsSpan(0, count);
            NetLog.Info($"读取了 {count}字节!!! len = {numberAt(bytes, 0)}id = {numberAt(bytes, 3)}");
        }

        Input.Seek(0, SeekOrigin.End);
        Input.Write(mReceiveBuffer, 0, count);
    }

    private void cutFrames()
    {
        var (socket, stream) = (mSocket, Input);
        int available = (int)stream.Length;
        int consumed = 0;
        while (available - consumed >= (HasShortPrefix ? sizeof(ushort) : sizeof(int)))
        {
            stream.Position = consumed;
            int size = HasShortPrefix ? readUshort() : readInt();
            int start = (int)stream.Position;
            if (QVConfig.isDebugNetWork)
                NetLog.Info($"收到消息,长度: {size}");
            if (size > LongestBody)
            {
                refuseFrame(size);
                return;
            }

            if (size > available - start)
                break;

            deliver(start, size);
            // The callback may have ended the connection.
            if (socket != mSocket || stream.Length != available)
                return;

            // After a negative length there is no telling where the next frame begins.
            consumed = size < 0 ? available : start + size;
        }

        keepTail(consumed);
    }

    private void deliver(int start, int size)
    {
        if (QVConfig.isDebugNetWorkInDeep && size >= HeaderLength)
        {
            var body = Input.GetBuffer().AsSpan(start, size);
            int id = numberAt(body, HeaderLength - sizeof(ushort));
            NetLog.Info($"DebugNetWorkInDeep : msgId = {id} bytes = {listed(body[HeaderLength..])}");
        }

        try
        {
            raiseReceived(size);
        }
        catch (Exception error)
        {
            NetLog.Error(error.Message);
        }
    }

    private void refuseFrame(int size)
    {
        string msg = $"A frame announces {size} bytes, which is more than the limit of {LongestBody}.";
        NetLog.Error(msg);
        emptyReceiveStreams();
        abandon(msg);
    }

    private void keepTail(int consumed)
    {
        var stream = Input;
        var tail = stream.GetBuffer().AsSpan(consumed..(int)stream.Length);
        NetLog.Trace(tail.IsEmpty ? "处理完毕" : "有不完整的信息,等待下次处理");
        // A long frame stays where it is while it grows, or each receive would copy it again.
        if (consumed == 0)
            return;

        curReceiveStreamIndex = (curReceiveStreamIndex + 1) % ReceiveStreamCount;
        Input.Write(tail);
        stream.SetLength(0);
    }

    private static int numberAt(ReadOnlySpan<byte> bytes, int offset) =>
        bytes.Length >= offset + sizeof(ushort) ? BinaryPrimitives.ReadUInt16BigEndian(bytes[offset..]) : 0;
}
