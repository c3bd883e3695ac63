/*
 * Covers the game's client: how it cuts a stream into frames, when it delivers them and what it
 * does when a connection breaks. A received frame is a length, five bytes that end in a signed
 * two-byte id, and the payload; what a script sends gets a length and nothing more. Frames wait in
 * a queue until the game is stepped, so each test writes to the peer and then steps until the
 * scripts have seen the result. Most tests send one more frame at the end to show that the client
 * still works.
 */
using System.Net.Sockets;
using CsCheck;
using Engine;
using QVFramework;

namespace Client.Tests.Networking;

public class GameClientTests : NetworkTest
{
    public GameClientTests() => Create(GameClient);

    [Fact]
    public void However_the_stream_is_cut_every_frame_arrives_once_and_in_order()
    {
        var peer = Connect();
        Run("""
            QVFramework.QVConfig.isDebugNetWorkInDeep = true
            function handle(id, payload) see(id, table.concat({ payload:byte(1, -1) }, ",")) end
            """);
        // Draws one to eight messages with any short as id and up to 40 bytes of payload, empty
        // ones included.
        var messages = Gen.Select(Gen.Short, Gen.Byte.Array[0, 40]).Array[1, 8];

        // The sample is drawn here, because only this thread may step the game.
        foreach (var (sent, cuts) in Gen.Select(messages, Gen.Int[1, 30].Array[60]).Array[60].Single())
        {
            byte[] rest = [.. sent.SelectMany(message => Frame(message.Item1, message.Item2))];
            // Cuts of 1 to 30 bytes can split a length, an id or a payload. The final int.MaxValue
            // sends whatever the sixty cuts have left.
            foreach (int cut in cuts.Append(int.MaxValue).TakeWhile(_ => rest.Length > 0))
            {
                // Waiting for each receive keeps the system from joining the pieces again.
                Logged(LogLevel.Info);
                peer.Write(rest, 0, Math.Min(cut, rest.Length));
                rest = [.. rest.Skip(cut)];
                // Each receive logs this line, and the log was cleared before the write, so the
                // wait ends with this piece.
                StepUntilLogged("读取了");
            }

            ExpectSeen([.. sent.Select(message => $"{message.Item1} {string.Join(',', message.Item2)}")]);
        }
    }

    [Fact]
    public void A_frame_longer_than_the_receive_buffer_arrives_whole()
    {
        // One byte more than seven buffers, so the frame cannot end on the edge of a buffer.
        byte[] payload = new byte[FrameSocket.STREAM_BUFF_LEN * 7 + 1];
        new Random(1).NextBytes(payload);
        Game.Set("expected", payload);
        Run("function handle(id, payload) see(id, payload == expected) end");

        // The empty frames on either side show that the long one neither swallows nor loses its
        // neighbours. Their payloads differ from the expected one, hence false.
        Connect().Write([.. Frame(1), .. Frame(2, payload), .. Frame(3)]);
        ExpectSeen("1 false", "2 true", "3 false");
    }

    [Fact]
    public void Frames_are_sent_behind_a_prefix_of_the_chosen_width()
    {
        // Sent before there is a connection, so it is dropped: the first bytes the peer reads
        // belong to the next message.
        Run("net:send('lost')");
        var peer = Connect();
        Run(@"net:send('a\0') ZRFramework.ZRNetwork_Socket.MessageLenthTypeLen = 2");
        // 65536 is one more than two bytes can hold. The call raises before anything is written,
        // so the peer reads 'b' directly after the first message.
        Assert.Contains("does not fit a 2-byte", Fails("net:send(('x'):rep(65536))"));
        Run("net:send('b')");
        Expect(peer, "00000002 6100  0001 62");

        // ffff is 65535, the five bytes before the payload plus 65530. The id 8001 is signed, so
        // it reads as 32769 - 65536 = -32767.
        peer.Write([.. Hex("ffff 00 0000 8001"), .. new byte[65530]]);
        Run("function handle(id, payload) see(id, #payload) end");
        ExpectSeen("-32767 65530");
        Run("net:messageUseIntSize() net:send('')");
        Expect(peer, "00000000");
    }

    [Fact]
    public void Early_frames_wait_for_the_connect_report_and_for_a_handler()
    {
        Run("OnNetworkReceived = nil");
        Connect().Write(Frame(1, "early"));
        // The frame has arrived but has no handler to go to, so it stays in the queue.
        StepUntilLogged("Mismatch MsgQueue: 0/1");

        Run("OnNetworkReceived = see");
        // Connecting anew does not empty the queue: the early frame is delivered once there is a
        // handler, ahead of the late one.
        Connect().Write(Frame(2, "late"));
        ExpectSeen("1 early", "2 late");
    }

    [Fact]
    public void A_short_body_is_dropped_alone_but_a_negative_length_takes_the_buffer_with_it()
    {
        var peer = Connect();
        // Lengths 0 and 4 fall short of the five bytes that a body needs, and each costs just its
        // own frame. ffffffff is -1, after which no next frame can be found, so frame 2 goes with
        // the rest of the buffer. That makes three errors.
        peer.Write([.. Hex("00000000  00000004 01020304"), .. Frame(1), .. Hex("ffffffff"), .. Frame(2)]);
        ExpectSeen("1 ");
        Assert.Equal(3, Errors().Count(line => line.Contains("too short")));

        // The connection itself survives, and the next bytes are read as the start of a frame.
        peer.Write(Frame(3));
        ExpectSeen("3 ");
    }

    [Fact]
    public void A_failing_handler_loses_only_its_own_message()
    {
        Run("function handle(id) assert(id ~= 2, 'bad message') see(id) end");
        Connect().Write([.. Frame(1), .. Frame(2), .. Frame(3)]);
        ExpectSeen("1", "3");
        Assert.Contains("bad message", Assert.Single(Logged(LogLevel.Exception)));
    }

    /// <summary>
    /// The tails are a body that stops after two of nine bytes, half a length followed by a reset,
    /// and a length one above the limit. Each must give one error, with its own text.
    /// </summary>
    [Theory]
    [InlineData("00000009 0000", false, "socket was disconnected!!")]
    [InlineData("0000", true, "connect error!!")]
    [InlineData("04000001", false, "A frame announces 67108865 bytes, which is more than the limit of 67108864.")]
    public void A_broken_connection_is_reported_and_leaves_nothing_for_the_next(string tail, bool resets, string text)
    {
        var peer = Connect();
        peer.Write([.. Frame(1), .. Hex(tail)]);
        if (resets)
        {
            // A reset can discard bytes that the client has not read yet, so the first frame has
            // to arrive before it.
            StepUntil("#seen == 1");
            Reset(peer);
        }
        else
        {
            peer.Close();
        }

        ExpectSeen("1 ", $"error {text}");
        StepUntil("not net:isConnected()");
        Assert.StartsWith($"Network : {text}", Assert.Single(Errors()));

        // If the broken tail were kept, it would be read as the beginning of this frame.
        Connect().Write(Frame(2, "fresh"));
        ExpectSeen("2 fresh");
    }

    [Fact]
    public void A_refusal_is_reported_and_an_unknown_host_is_raised()
    {
        using var closed = new LoopbackServer(refuses: true);
        Run($"net:connectServer('127.0.0.1', {closed.Port})");
        ExpectSeen("error Connection refused");

        // A host name of 300 characters is longer than DNS allows, so the lookup fails on any
        // machine.
        Fails("net:connectServer(('x'):rep(300), 1)");
        Assert.StartsWith("GetIPAddress error: ", Assert.Single(Errors()));
    }

    [Fact]
    public void Hosts_are_reached_by_name_and_over_IPv6()
    {
        Assert.Equal("::1", Eval<string>("ZLuaUtil.GetHostAddresses('0:0:0:0:0:0:0:1')"));
        foreach (string host in new[] { "localhost", "::1" }.Take(HasIPv6Loopback() ? 2 : 1))
        {
            // Listens on the address that the client's own lookup gives, since "localhost" may
            // stand for either kind of address.
            using var server = new LoopbackServer(ZRFramework.ZRNetwork.GetIPV6Adress(host));
            Run($"net:connectServer('{host}', {server.Port})");
            server.Accept().Write(Frame(1, host));
            ExpectSeen($"1 {host}");
            Run("net:disconnectServer()");
        }
    }

    [Fact]
    public void A_decoder_is_recorded_once()
    {
        // The second decoder for 7 is refused as a duplicate. The nil is refused for being nil
        // although 7 is taken, so that check comes first.
        Run("local bind = ZRFramework.ZRNetwork.sBindMessage bind(7, print) bind(7, see) bind(7, nil)");
        // Logs no duplicate, so the framework's class keeps a record of its own.
        Run("QVFramework.QVNetwork.sBindMessage(7, print)");
        Assert.Equal(["Network : id为: 7 不能重复添加!!!!!", "Network : 创建函数不能为空!!"], Errors());
    }

    private static bool HasIPv6Loopback()
    {
        // Tries to listen on the address, because a system can know IPv6 and still have no
        // loopback for it.
        try
        {
            new LoopbackServer("::1").Dispose();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
