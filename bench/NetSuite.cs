/*
 * Serves a million framed messages over loopback and times two ways of bringing them to the same
 * Lua handler: the game's network client, pumped by host frames, and a LuaSocket loop. The server
 * accepts a connection for each run and sends it the one shared array of frames, but only after
 * the client's first byte. A further run of the client gives the bytes allocated per message, less
 * those of the payload array.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Bench;

/// <summary>How fast a flood of small messages reaches the scripts, and what each one allocates.</summary>
internal sealed class NetSuite : Suite
{
    private const int Count = 1_000_000;
    private const int PayloadLength = 64;
    /// <summary>
    /// A frame is a 4-byte big-endian length of 69, then the body: 3 bytes that the bare loop
    /// skips, a 2-byte id and the payload. That makes 73 bytes, or 73 MB for the million.
    /// </summary>
    private const int BodyLength = 5 + PayloadLength;

    private const string Script = """
        local received = 0
        function OnNetworkReceived(id, payload) received = received + 1 end
        function Received() return received end

        local net = ZRFramework.ZRNetwork.New()
        net:register("net")

        function Connect(port)
            received = 0
            net:connectServer("127.0.0.1", port)
        end

        -- The server waits for this byte, so that nothing arrives before the handler is known.
        net:attachScript({ onConnectOK = function() net:send("!") end })

        function ReadBare(port, count)
            local connection = require("socket.core").tcp()
            assert(connection:connect("127.0.0.1", port))
            connection:send("!")
            for _ = 1, count do
                local a, b, c, d = connection:receive(4):byte(1, 4)
                local body = connection:receive(((a * 256 + b) * 256 + c) * 256 + d)
                local high, low = body:byte(4, 5)
                OnNetworkReceived(high * 256 + low, body:sub(6))
            end
            connection:close()
        end
        """;

    public override string Name => "net";

    public override void Run(Report report)
    {
        using var listener = new TcpListener(IPAddress.Loopback, port: 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = SendToAll(listener, Frames());

        using var game = new BenchGame();
        game.State.DoString(Script);
        using var received = game.State.GetFunction("Received") ?? throw new InvalidOperationException(Script);

        var seconds = Measure.Seconds(ReadWithClient, ReadBare, rounds: 7);
        report.Ratio("a 64-byte message, of a million", "a bare LuaSocket loop", seconds, atMost: 2, per: Count);

        // Messages are made on the completion threads, so every thread counts.
        double each = Measure.AllocatedOnAllThreads(ReadWithClient) / (double)Count;
        double payload = Measure.AllocatedBytes(() => GC.KeepAlive(new byte[PayloadLength]));
        // Rounding drops what a run allocates only a few times, such as for connecting: up to half
        // a byte a message, or 500,000 bytes in all, counts as 0.
        report.Count("  allocated besides its payload array", Math.Round(each - payload), "bytes", atMost: 0);

        void ReadBare() => game.State.DoString($"ReadBare({port}, {Count})");

        void ReadWithClient()
        {
            game.State.DoString($"Connect({port})");
            while (Received() < Count)
                game.Host.RunFrame();
        }

        int Received()
        {
            using var call = received.Begin();
            call.Run();
            return call.Result<int>();
        }
    }

    /// <summary>Every payload is different, so that Lua must make a new string for each.</summary>
    private static byte[] Frames()
    {
        byte[] frames = new byte[Count * (sizeof(int) + BodyLength)];
        // The random fill comes first, because it would overwrite the lengths.
        new Random(1).NextBytes(frames);
        for (int start = 0; start < frames.Length; start += sizeof(int) + BodyLength)
            BinaryPrimitives.WriteInt32BigEndian(frames.AsSpan(start), BodyLength);
        return frames;
    }

    private static async Task SendToAll(TcpListener listener, byte[] frames)
    {
        // Send is not awaited, so that the next run can connect while an earlier client is still
        // being served.
        while (true)
            _ = Send(await listener.AcceptSocketAsync(), frames);
    }

    private static async Task Send(Socket client, byte[] frames)
    {
        await using var stream = new NetworkStream(client, ownsSocket: true);
        await stream.ReadExactlyAsync(new byte[1]);
        await stream.WriteAsync(frames);
        // Reading until the client closes keeps the connection open for it, as leaving this method
        // disposes the stream and its socket.
        await stream.CopyToAsync(Stream.Null);
    }
}
