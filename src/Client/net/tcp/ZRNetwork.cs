using QVFramework;
using Scripting;

namespace ZRFramework;

/// <summary>
/// The game-server client. While it is registered, each message reaches the global OnNetworkReceived(id, payload),
/// and its table gets "onConnectOK" and "onConnectError", the latter with the failure's text.
/// </summary>
[ScriptClass(New = true)]
public partial class ZRNetwork : NetworkModule<IZRMessage>
{
    private static readonly Dictionary<ushort, DecodeDelegate> mDecodeFunctionMap = [];

    public delegate void DecodeDelegate(IQVMessage msg);

    /// <summary>Records a decoder for a message type, once. Messages still go to OnNetworkReceived only.</summary>
    [ScriptMember]
    public static void sBindMessage(ushort msgType, DecodeDelegate? create) =>
        bindMessage(mDecodeFunctionMap, msgType, create);

    public override void disconnectServer() => mSocket.disconnect();

    public override void messageUseIntSize() => ZRNetwork_Socket.MessageLenthTypeLen = sizeof(int);

    private protected override FrameSocket createSocket() => new ZRNetwork_Socket
    {
        Gate = mQueueLock,
        mConnectOKCall = onConnectServer,
        mDisconnectCall = onDisconnectServer,
        mReceivedCall = onReceivedFromServer,
        mErrorCall = onConnectError,
    };

    private protected override IZRMessage decode(IQVReadStream stream, int size) =>
        ZRMessageLuaString.create(stream, size);

    private protected override void deliverMessages()
    {
        if (!mSocketReceivedFunction.IsAlive && mMsgQueue.Count > 0)
            NetLog.Error($"Mismatch MsgQueue: 0/{mMsgQueue.Count}");

        // A handler that unregisters the module is released by that.
        while (mSocketReceivedFunction.IsAlive && mMsgQueue.TryDequeue(out var message))
        {
            var (id, payload) = (message.getMsgID(), message.getBuffer());
            message.clear();
            mSocketReceivedFunction.Call(id, payload);
        }
    }

    private protected override void reportError() => QVLua.callMethod(onConnectErrorCall, mScriptTable, mErrorMsg);
}
