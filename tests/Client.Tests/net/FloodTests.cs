/*
 * Puts both network clients under load: a server that writes without pause while a handler ends
 * the connection, and a server that writes random bytes. The game is stepped by the test's own
 * thread, and in the flood test a worker plays the server. Messages carry the number of their
 * connection and their place in it, so a leftover, lost or repeated message shows up in the
 * handler's count.
 */
using Engine;

namespace Client.Tests.Networking;

public class FloodTests : NetworkTest
{
    /// <summary>
    /// Each script runs inside the handler, at the thousandth message of a connection, while more
    /// frames are still arriving. All of them must end with a new connection to the same server.
    /// </summary>
    [Theory]
    [InlineData(GameClient, "net:reConnectServer()")]
    [InlineData(GameClient, "net:disconnectServer() net:reConnectServer()")]
    [InlineData(GameClient, "net:closeNet() net:reConnectServer()")]
    [InlineData(GameClient, "net:unregister() net:register('net') net:reConnectServer()")]
    [InlineData(FrameworkClient, "net:reConnectServer()")]
    [InlineData(FrameworkClient, "net:unregister() net:register('net') net:reConnectServer()")]
    public void A_handler_may_end_a_flood_and_no_byte_of_it_reaches_the_next_connection(string client, string end)
    {
        const int Connections = 8;
        // The two clients hand different arguments to a handler. Taking the last argument and
        // matching at its end reads "3:17" from either.
        Create(client);
        // Every message names its connection and its place in it, and each connection must count up from 0.
        Run($$"""
            net:messageUseIntSize()
            local current, expected = 0, 0
            function handle(...)
                local connection, place = select(-1, ...):match("(%d+):(%d+)$")
                if tonumber(connection) == current + 1 then current, expected = current + 1, 0 end
                assert(tonumber(connection) == current and tonumber(place) == expected, connection .. ":" .. place)
                expected = expected + 1
                if expected == 1000 then
                    if current < {{Connections}} then {{end}} else net:unregister() finished = true end
                end
            end
            net:connectServer("127.0.0.1", {{Server.Port}})
            """);
        // Runs beside the test because Flood blocks until its client hangs up, which needs the
        // game to be stepped. The worker then accepts the next connection.
        var flooding = new Worker(() =>
        {
            for (int connection = 1; connection <= Connections; connection++)
                Flood(Server.Accept(), connection);
        });

        StepUntil("finished");
        // The last flood ends when the final unregister closes its connection. Waiting for it
        // keeps the worker from outliving the test.
        Host.StepUntil(() => !flooding.IsAlive);
    }

    [Theory]
    [InlineData(GameClient)]
    [InlineData(FrameworkClient)]
    public void Random_bytes_harm_neither_the_client_nor_its_next_connection(string client)
    {
        Create(client);
        Run("handle = function() end QVFramework.QVConfig.isDebugNetWork = true");
        // A fixed seed gives the same bytes in every run, so a failure can be repeated.
        var random = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            var peer = Connect();
            // Clears the log first, so that the wait below is met by this round's bytes and not by
            // those of an earlier round.
            Logged(LogLevel.Info);
            // Mostly zeros, so that there are short, negative, fitting and huge lengths among them.
            peer.Write(random.GetItems<byte>([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 9, 200], 2000));
            StepUntilLogged("收到消息");
        }

        Run("net:messageUseIntSize()");
        var last = Connect();
        // Empties the record of what was seen, then takes the last five characters, which are
        // "clean" whatever precedes the text in the message.
        Run("seen = {} function handle(...) see((select(-1, ...)):sub(-5)) end");
        last.Write(Frame(1, "clean"));
        ExpectSeen("clean");
    }

    /// <summary>Writes frames in pieces that end in mid-frame, until the client hangs up.</summary>
    private static void Flood(Stream peer, int connection)
    {
        List<byte> unsent = [];
        try
        {
            // Has no end of its own: the loop is left when a write fails because the client has
            // closed the connection.
            for (int place = 0; ; place++)
            {
                unsent.AddRange(Frame(1, $"{connection}:{place}"));
                if (unsent.Count < 4096)
                    continue;
                // Holds back three bytes, so each write stops inside a frame and the next one
                // begins with the rest of it.
                peer.Write([.. unsent[..^3]]);
                unsent = unsent[^3..];
            }
        }
        catch (IOException)
        {
            peer.Dispose();
        }
    }
}
