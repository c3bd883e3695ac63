using System.Net.Sockets;
using QVFramework;
using Scripting;

namespace ZRFramework;

/// <summary>A connection to the game server. It resolves host names, and reports every way in which it ends.</summary>
[ScriptClass]
public class ZRNetwork_Socket : FrameSocket
{
    /// <summary>The number of buffers that take turns to hold received bytes.</summary>
    [ScriptMember]
    public const int BUFF_COUNT = ReceiveStreamCount;

    /// <summary>The bytes of the length prefix on every game-server socket: 4 or 2.</summary>
    [ScriptMember]
    public static int MessageLenthTypeLen = sizeof(int);

    /// <summary>Called when a connect has succeeded.</summary>
    [ScriptMember]
    public ConnectOKCall? mConnectOKCall;

    /// <summary>Held for the owner. The socket never calls it.</summary>
    [ScriptMember]
    public DisconnectCall? mDisconnectCall;

    /// <summary>Called for each frame with the socket, which stands at the body, and the body's length.</summary>
    [ScriptMember]
    public ReceivedCall? mReceivedCall;

    /// <summary>Called with a text when connecting, sending or receiving fails, or the server closes.</summary>
    [ScriptMember]
    public ErrorCall? mErrorCall;

    public delegate void ConnectOKCall();

    public delegate void DisconnectCall();

    public delegate void ReceivedCall(IQVReadStream receiveStream, int msgSize);

    public delegate void ErrorCall(string msg);

    private protected override bool HasShortPrefix => MessageLenthTypeLen == sizeof(short);

    private protected override int HeaderLength => ZRMessageLuaString.HeaderLength;

    /// <summary>A socket whose callbacks run on the main thread, at the start of a frame.</summary>
    [ScriptMember]
    public static ZRNetwork_Socket New() => new() { IsDrivenByScript = true };

    public override void connection(string ip, int port)
    {
        var (address, family) = ZRNetwork.GetIpV6(ip);
        beginConnect(address, port, family);
    }

    public override void onSend()
    {
        try
        {
            if (flush())
                NetLog.Trace("网络send");
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            fail(error.Message);
        }
    }

    public override void needSend() => flush();

    public override void onReceive()
    {
        if (HasSocket)
            base.onReceive();
        else
            NetLog.Error(ReceiveFailed);
    }

    public override void disconnect()
    {
        base.disconnect();
        Output.SetLength(0);
    }

    public override void closeNet()
    {
        NetLog.Trace("网络层退出!");
        base.closeNet();
    }

    private protected override void raiseConnectOK() => mConnectOKCall?.Invoke();

    private protected override void raiseReceived(int msgSize) => mReceivedCall?.Invoke(this, msgSize);

    private protected override void raiseError(string msg) => mErrorCall?.Invoke(msg);

    private protected override void onReceivingEnded(SocketError? status)
    {
        string msg = status is null ? "socket was disconnected!!" : ReceiveFailed;
        NetLog.Error(msg + status);
        abandon(msg);
    }
}
