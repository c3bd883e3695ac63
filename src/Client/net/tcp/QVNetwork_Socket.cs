using System.Net.Sockets;
using Scripting;

namespace QVFramework;

/// <summary>The framework's connection, to an IPv4 address. It does not report that the server has gone.</summary>
[ScriptClass]
public class QVNetwork_Socket : FrameSocket
{
    /// <summary>The bytes of the length prefix on every framework socket: 2 or 4.</summary>
    [ScriptMember]
    public static int MessageLenthTypeLen = sizeof(short);

    /// <summary>Called when a connect has succeeded.</summary>
    [ScriptMember]
    public ConnectOKCall? mConnectOKCall;

    /// <summary>Held for the owner. The socket never calls it.</summary>
    [ScriptMember]
    public DisconnectCall? mDisconnectCall;

    /// <summary>Called for each frame with the socket, which stands at the body, and the body's length.</summary>
    [ScriptMember]
    public ReceivedCall? mReceivedCall;

    /// <summary>Called with a text when a connect fails, or a frame is too long to accept.</summary>
    [ScriptMember]
    public ErrorCall? mErrorCall;

    public delegate void ConnectOKCall();

    public delegate void DisconnectCall();

    public delegate void ReceivedCall(IQVReadStream receiveStream, int msgSize);

    public delegate void ErrorCall(string msg);

    private protected override bool HasShortPrefix => MessageLenthTypeLen == sizeof(short);

    private protected override int HeaderLength => QVMessageBase.HeaderLength;

    /// <summary>A socket whose callbacks run on the main thread, at the start of a frame.</summary>
    [ScriptMember]
    public static QVNetwork_Socket New() => new() { IsDrivenByScript = true };

    public override void connection(string ip, int port) => beginConnect(ip, port, AddressFamily.InterNetwork);

    public override void onSend() => flush();

    public override void needSend() { }

    public override void closeNet()
    {
        disconnect();
        releaseReceiveStreams();
        (mConnectOKCall, mDisconnectCall, mReceivedCall, mErrorCall) = (null, null, null, null);
    }

    private protected override void raiseConnectOK() => mConnectOKCall?.Invoke();

    private protected override void raiseReceived(int msgSize) => mReceivedCall?.Invoke(this, msgSize);

    private protected override void raiseError(string msg) => mErrorCall?.Invoke(msg);

    private protected override void onReceivingEnded(SocketError? status)
    {
        if (status is not null)
            NetLog.Error(ReceiveFailed + status);
    }
}
