using System.Net;
using System.Net.Sockets;
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// What the two sockets share: a TCP connection that carries length-prefixed frames. Fields are written to its send
/// buffer, and read from the frame that is being delivered. This part connects, sends and ends.
/// </summary>
public abstract partial class FrameSocket : FieldStream
{
    /// <summary>Whether the next connection may hold small frames back, to send them together.</summary>
    [ScriptMember]
    public bool mUseNagle;

    private readonly MemoryStream mSendStream = new();
    private volatile Socket? mSocket;

    /// <summary>
    /// Held by every completion, and to change the connection, so a completion of an earlier one touches nothing.
    /// </summary>
    internal Lock Gate { get; init; } = new();

    /// <summary>
    /// Has the completions run on the main thread, as a script's callbacks must. Were a completion thread to wait for
    /// them with the gate held, a script that ended the connection would wait for it in turn.
    /// </summary>
    private protected bool IsDrivenByScript { get; init; }

    private protected override MemoryStream Output => mSendStream;

    /// <summary>Whether the length prefix has two bytes. Otherwise it has four.</summary>
    private protected abstract bool HasShortPrefix { get; }

    public override byte[]? getBuffer() => null;

    public override int getLength() => 0;

    /// <summary>Whether there is a connection, as far as the last send or receive could tell.</summary>
    [ScriptMember]
    public bool isConnected() => mSocket is { Connected: true };

    /// <summary>Begins to connect. An address that cannot be used is an error; any other failure is reported.</summary>
    [ScriptMember]
    public abstract void connection(string ip, int port);

    /// <summary>Sends all that has been written, if there is a connection. It blocks until the system has it.</summary>
    [ScriptMember]
    public abstract void onSend();

    /// <summary>On the game-server socket, sends and raises a failure. On the other it does nothing.</summary>
    [ScriptMember]
    public abstract void needSend();

    /// <summary>Ends the connection in good order, and forgets what it has received.</summary>
    [ScriptMember]
    public virtual void disconnect()
    {
        lock (Gate)
        {
            if (mSocket is { Connected: true } socket)
            {
                shutDown(socket);
                NetLog.Trace("断开与服务器连接!!");
            }

            replaceSocket(null);
            emptyReceiveStreams();
        }
    }

    /// <summary>Ends the connection for good.</summary>
    [ScriptMember]
    public virtual void closeNet()
    {
        lock (Gate)
            replaceSocket(null);
    }

    /// <summary>Sends a body behind its length prefix, if there is a connection.</summary>
    internal void sendFrame(ReadOnlySpan<byte> body)
    {
        if (!isConnected())
            return;

        if (HasShortPrefix)
            write(shortPrefix(body.Length));
        else
            write(body.Length);
        mSendStream.Write(body);
        onSend();
    }

    private protected abstract void raiseConnectOK();

    private protected abstract void raiseError(string msg);

    private protected void beginConnect(string ip, int port, AddressFamily family)
    {
        NetLog.Trace($"连接服务器....ip: {ip}  port: {port}");
        if (!IPAddress.TryParse(ip, out var address))
            throw new FormatException($"'{ip}' is not an IP address. ZLuaUtil.GetHostAddresses gives that of a host.");

        var server = new IPEndPoint(address, port);
        var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = !mUseNagle };
        lock (Gate)
        {
            replaceSocket(socket);
            var connecting = socket.ConnectAsync(server);
            mIsBusy = true;
            Task.Run(() => connect(socket, connecting));
        }
    }

    /// <summary>Sends the send buffer and empties it, and returns false if there is no connection.</summary>
    private protected bool flush()
    {
        if (mSocket is not { Connected: true } socket)
            return false;

        socket.Send(mSendStream.GetBuffer().AsSpan(0, (int)mSendStream.Length));
        mSendStream.SetLength(0);
        return true;
    }

    /// <summary>Logs a failure and tells the owner of it.</summary>
    private protected void fail(string msg)
    {
        NetLog.Error(msg);
        raiseError(msg);
    }

    private static void shutDown(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
            socket.Close();
        }
        catch (SocketException)
        {
            // The server has reset the connection, so it is over already.
        }
    }

    private void replaceSocket(Socket? next)
    {
        mSocket?.Close(timeout: 0);
        (mSocket, mIsBusy) = (next, false);
    }

    private async Task connect(Socket socket, Task connecting)
    {
        await connecting.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await new CallbackThread(IsDrivenByScript);
        lock (Gate)
        {
            if (socket != mSocket)
                return;

            mIsBusy = false;
            if (connecting.Exception?.InnerException is { } error)
            {
                Guard.Run(refuseConnect, error.Message);
                return;
            }

            NetLog.Trace("连接服务器成功!!");
            emptyReceiveStreams();
            Guard.Run(raiseConnectOK);
            if (socket == mSocket)
                onReceive();
        }
    }

    private void refuseConnect(string reason)
    {
        if (QVConfig.isDebugNetWork)
            NetLog.Error("服务器连接失败!!");
        raiseError(reason);
        if (QVConfig.isDebugNetWork)
            NetLog.Error(reason);
    }
}
