/*
 * Joins the shared TCP module to QVNetwork_Socket and string messages. The socket's frames are
 * decoded and queued under the queue's lock, and onUpdate later drains them to the script handler
 * under that same lock. Delivery begins only after an update has reported a connect.
 */
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// The framework's TCP client. While it is registered, each message reaches the global OnNetworkReceived as one
/// string, its type and then its fields, and its table gets "onConnectOK" and "onConnectError".
/// </summary>
[ScriptClass(New = true)]
public class QVNetwork : NetworkModule<IQVMessage>
{
    private static readonly Dictionary<ushort, DecodeDelegate> mDecodeFunctionMap = [];

    public delegate void DecodeDelegate(IQVMessage msg);

    /// <inheritdoc cref="ZRFramework.ZRNetwork.sBindMessage"/>
    [ScriptMember]
    public static void sBindMessage(ushort msgType, DecodeDelegate? create) =>
        bindMessage(mDecodeFunctionMap, msgType, create);

    /// <summary>
    /// Closing strips the socket of its callbacks, so createSocket supplies a new one; queued
    /// messages stay.
    /// </summary>
    public override void disconnectServer() => closeNet();

    public override void messageUseIntSize() => QVNetwork_Socket.MessageLenthTypeLen = sizeof(int);

    /// <summary>
    /// The base constructor already calls this, through resetData, so it cannot rely on a
    /// constructor body here.
    /// </summary>
    private protected override FrameSocket createSocket() => new QVNetwork_Socket
    {
        Gate = mQueueLock,
        mConnectOKCall = onConnectServer,
        mDisconnectCall = onDisconnectServer,
        mReceivedCall = onReceivedFromServer,
        mErrorCall = onConnectError,
    };

    private protected override IQVMessage decode(IQVReadStream stream, int size) =>
        QVMessageLuaString.create(stream, size);

    private protected override void deliverMessages()
    {
        // Tested for each message, because a handler may unregister the module, which clears the
        // flag.
        while (HasReportedConnect && mMsgQueue.TryDequeue(out var message))
        {
            if (mSocketReceivedFunction.IsAlive)
                deliver(mSocketReceivedFunction, message);
            // Without a live handler the message is dropped.
            message.clear();
        }
    }

    private protected override void reportError() => QVLua.callMethod(onConnectErrorCall, mScriptTable);

    private static void deliver(LuaFunction handler, IQVMessage message)
    {
        try
        {
            using var call = handler.Begin();
            call.Stack.PushBytes(message.getBuffer().AsSpan(0, message.getLength()));
            call.Run();
        }
        catch (ScriptException error)
        {
            // Caught per message, so a script error does not stop the rest of the queue.
            Log.Error(error.Message);
        }
    }
}
