/*
 * Covers the framework's client and the socket beneath it with hand-written bytes. A received
 * frame is a length, one leading byte that the handler does not get, and the message; a sent one
 * has no such byte. The length has two bytes until a script widens it to four. Scripts record what
 * they receive, and the tests step the game until it has arrived.
 */
namespace Client.Tests.Networking;

public class FrameworkClientTests : NetworkTest
{
    public FrameworkClientTests() => Create(FrameworkClient);

    [Fact]
    public void Frames_that_come_before_the_connect_report_wait_for_it()
    {
        Run($"QVFramework.QVConfig.isDebugNetWork = true net:connectServer('127.0.0.1', {Server.Port})");
        // 07d0 is 2000: the leading byte and 1999 zeros. The empty frame after it yields no
        // message, and 0004 covers the byte 01 and "abc", hence the sizes 1999 and 3.
        Server.Accept().Write([.. Hex("07d0 00"), .. new byte[1999], .. Hex("0000  0004 01 6162 63")]);
        // Spins on the log instead of stepping, so the frames are processed before the game has
        // had a step in which to report the connection. The handler then has to see connects at 1
        // with its first message.
        Assert.True(SpinWait.SpinUntil(() => Host.Log.ToString().Contains("处理完毕"), TimeSpan.FromMinutes(1)));

        Run("function handle(message) see(connects, #message, message:match('%a*')) end");
        ExpectSeen("1 1999 ", "1 3 abc");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_message_follows()
    {
        Run("function handle(message) assert(message ~= 'a', 'bad message') see(message) end");
        Connect().Write(Hex("0002 0061  0002 0062"));
        ExpectSeen("b");
        Assert.Contains("bad message", Assert.Single(Errors()));
    }

    [Fact]
    public void The_prefix_has_two_bytes_until_it_is_widened()
    {
        var peer = Connect();
        Run("net:send('a') net:messageUseIntSize() net:send('b')");
        Expect(peer, "0001 61  00000001 62");
        peer.Write(Hex("00000002 00 63"));
        ExpectSeen("c");
    }

    [Fact]
    public void Only_a_failed_connect_is_reported_and_only_IPv4_addresses_are_taken()
    {
        // Losing an established connection is logged, but the scripts hear nothing of it, as the
        // empty Seen below confirms.
        Reset(Connect());
        StepUntilLogged("connect error!!ConnectionReset");
        // A name and an IPv6 address raise an error in the calling script, unlike the refused
        // connection below, which is reported later.
        Fails("net:connectServer('localhost', 1)");
        Fails("net:connectServer('::1', 1)");
        Step();
        Assert.Empty(Seen());

        using var closed = new LoopbackServer(refuses: true);
        Run($"net:connectServer('127.0.0.1', {closed.Port})");
        ExpectSeen("error");
        Assert.Equal("Connection refused", Eval<string>("net.mErrorMsg"));
    }

    [Theory]
    [InlineData("QVFramework.QVNetwork_Socket")]
    [InlineData("ZRFramework.ZRNetwork_Socket")]
    public void A_script_drives_a_socket_with_typed_messages_and_ends_it_from_its_callback(string socket)
    {
        // Message 5 is sent as 0003 00 0005: three bytes follow, the zip flag and a two-byte type.
        // Sending waits for the connect callback, when the socket is ready.
        Run($$"""
            local socket = {{socket}}.New()
            {{socket}}.MessageLenthTypeLen = 2
            socket.mConnectOKCall = function()
                QVFramework.QVScriptNetMessage.create(5):endCode(socket)
                socket:onSend()
                see("sent")
            end
            socket.mReceivedCall = function(stream, size)
                local message = QVFramework.QVMessageBase.create(stream, size)
                see(message:getMsgType(), message:readInt(), message:readInt())
                if message.isZip then socket:disconnect() end
            end
            socket:connection("127.0.0.1", {{Server.Port}})
            """);
        var peer = Server.Accept();
        ExpectSeen("sent");
        Expect(peer, "0003 00 0005");

        // The first message holds one integer, so the second read gives 0. The second has its zip
        // flag set, on which the callback disconnects; the third came in the same write and must
        // not be delivered.
        peer.Write(Hex("0007 00 0005 00000007  0003 01 0006  0003 00 0007"));
        ExpectSeen("5 7 0", "6 0 0");
        // -1 is the end of the stream, so the client has really closed its side.
        Assert.Equal(-1, peer.ReadByte());
    }
}
