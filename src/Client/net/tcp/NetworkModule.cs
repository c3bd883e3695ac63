using System.Diagnostics.CodeAnalysis;
using Scripting;

namespace QVFramework;

/// <summary>
/// What the two TCP clients share: a socket whose frames and reports come on completion threads, and wait for the
/// module's update to reach the scripts.
/// </summary>
public abstract class NetworkModule<TMessage> : QVModule
    where TMessage : IQVMessage
{
    /// <summary>The host that was last given to <c>connectServer</c>.</summary>
    [ScriptMember]
    public string? mIP;

    /// <summary>The port that was last given to <c>connectServer</c>.</summary>
    [ScriptMember]
    public int mPort;

    /// <summary>The text of the last failure.</summary>
    [ScriptMember]
    public string? mErrorMsg;

    /// <summary>Whether a failure waits for the next update to report it.</summary>
    [ScriptMember]
    public volatile bool mIsError;

    /// <summary>Whether a connect waits for the next update to report it.</summary>
    [ScriptMember]
    public volatile bool mIsConnectOK;

    private protected readonly Queue<TMessage> mMsgQueue = [];

    // The queue's lock is also the socket's gate. With only one lock, a handler may do anything to the connection,
    // and a flood waits in the system's buffers for as long as the scripts are busy with it.
    private protected readonly Lock mQueueLock = new();

    private protected FrameSocket mSocket;
    private protected LuaFunction? onConnectErrorCall;
    private protected LuaFunction? mSocketReceivedFunction;

    private LuaFunction? onConnectOKCall;
    private bool mUseNagle;

    private protected NetworkModule() => resetData();

    /// <summary>
    /// Whether the scripts have been told of a connect, and so have had their chance to set a handler.
    /// </summary>
    private protected bool HasReportedConnect { get; private set; }

    /// <summary>Sends a body behind its length prefix. Without a connection it is dropped.</summary>
    [ScriptMember]
    public void send(ReadOnlySpan<byte> msg) => mSocket.sendFrame(msg);

    /// <summary>Ends any connection and begins a new one. The table gets "onConnectOK" or "onConnectError".</summary>
    [ScriptMember]
    public void connectServer(string ip, int port)
    {
        (mIP, mPort) = (ip, port);
        reConnectServer();
    }

    /// <inheritdoc cref="FrameSocket.isConnected"/>
    [ScriptMember]
    public bool isConnected() => mSocket.isConnected();

    /// <summary>Ends the connection in good order. The messages that have arrived are still delivered.</summary>
    [ScriptMember]
    public abstract void disconnectServer();

    /// <summary>Has the next connection send every frame at once, which is also the default.</summary>
    [ScriptMember]
    public void closeNagle() => mSocket.mUseNagle = mUseNagle = false;

    /// <summary>Makes the length prefix 4 bytes, for every client of this class.</summary>
    [ScriptMember]
    public abstract void messageUseIntSize();

    /// <summary>Ends any connection and begins a new one to <c>mIP</c> and <c>mPort</c>.</summary>
    [ScriptMember]
    public void reConnectServer()
    {
        // A broken connection is ended too: what it failed to send must not open the next one.
        disconnectServer();
        mIsConnectOK = false;
        mSocket.connection(mIP ?? throw new InvalidOperationException("No server has been given yet."), mPort);
    }

    /// <summary>Closes the socket, and takes a new one for the next connection.</summary>
    [ScriptMember]
    public void closeNet()
    {
        mSocket.closeNet();
        resetData();
    }

    /// <summary>
    /// Delivers the messages that have arrived, then the reports. The registry calls it once a frame.
    /// </summary>
    [ScriptMember]
    public override void onUpdate(float dtTime, float unscaleDtTime)
    {
        lock (mQueueLock)
            deliverMessages();

        if (mIsError)
        {
            mIsError = false;
            reportError();
        }

        if (mIsConnectOK)
        {
            mIsConnectOK = false;
            QVLua.safeRelease(ref mSocketReceivedFunction);
            mSocketReceivedFunction = LuaClient.MainState?.GetFunction("OnNetworkReceived", logMiss: false);
            HasReportedConnect = true;
            QVLua.callMethod(onConnectOKCall, mScriptTable);
        }
    }

    /// <summary>Lets go of the table and its handlers, and closes the socket.</summary>
    [ScriptMember]
    public override void onUnregister()
    {
        base.onUnregister();
        QVLua.safeRelease(ref onConnectOKCall);
        QVLua.safeRelease(ref onConnectErrorCall);
        QVLua.safeRelease(ref mSocketReceivedFunction);
        HasReportedConnect = false;
        closeNet();
        NetLog.Trace("网络层退出!");
    }

    /// <summary>Calls the table's "onReset", and ends the connection.</summary>
    [ScriptMember]
    public override void onReset()
    {
        base.onReset();
        disconnectServer();
    }

    protected override void onInitFunctions()
    {
        base.onInitFunctions();
        this.cacheFunction(ref onConnectOKCall, "onConnectOK");
        this.cacheFunction(ref onConnectErrorCall, "onConnectError");
    }

    private protected static void bindMessage<T>(Dictionary<ushort, T> decoders, ushort msgType, T? create)
    {
        if (create is null)
            NetLog.Error("创建函数不能为空!!");
        else if (!decoders.TryAdd(msgType, create))
            NetLog.Error($"id为: {msgType} 不能重复添加!!!!!");
        else if (QVConfig.isDebug)
            NetLog.Info($"添加消息处理: {msgType}");
    }

    /// <summary>A socket behind the queue's lock, whose callbacks are this module's.</summary>
    private protected abstract FrameSocket createSocket();

    private protected abstract TMessage decode(IQVReadStream stream, int size);

    /// <summary>Hands the queued messages to the scripts. The queue's lock is held.</summary>
    private protected abstract void deliverMessages();

    private protected abstract void reportError();

    private protected void onConnectServer() => mIsConnectOK = true;

    private protected void onDisconnectServer() => reConnectServer();

    // The socket holds the queue's lock while it calls.
    private protected void onReceivedFromServer(IQVReadStream stream, int size) =>
        mMsgQueue.Enqueue(decode(stream, size));

    private protected void onConnectError(string e)
    {
        mErrorMsg = e;
        // Published last: the update reads the text once it sees this.
        mIsError = true;
    }

    [MemberNotNull(nameof(mSocket))]
    private void resetData()
    {
        mSocket = createSocket();
        mSocket.mUseNagle = mUseNagle;
        mIsConnectOK = false;
    }
}
