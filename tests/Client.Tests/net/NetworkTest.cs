using System.Net.Sockets;
using System.Text;
using Engine;

namespace Client.Tests.Networking;

/// <summary>The base of tests in which the scripts' TCP client, the global <c>net</c>, talks to the test.</summary>
public abstract class NetworkTest : GameTest
{
    protected const string GameClient = "ZRFramework.ZRNetwork";
    protected const string FrameworkClient = "QVFramework.QVNetwork";

    protected LoopbackServer Server { get; } = new();

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }

    /// <summary>A game-server frame.</summary>
    protected static byte[] Frame(int id, string payload = "") => Frame(id, Encoding.Latin1.GetBytes(payload));

    /// <inheritdoc cref="Frame(int, string)"/>
    protected static byte[] Frame(int id, byte[] payload) =>
        Hex($"{payload.Length + 5:x8} 01 ffff {(ushort)id:x4} {Convert.ToHexString(payload)}");

    protected static byte[] Hex(string digits) => Convert.FromHexString(digits.Replace(" ", ""));

    protected static void Expect(Stream peer, string digits)
    {
        byte[] bytes = new byte[Hex(digits).Length];
        peer.ReadExactly(bytes);
        Assert.Equal(Hex(digits), bytes);
    }

    protected static void Reset(NetworkStream peer) => peer.Socket.Close(timeout: 0);

    /// <summary>Registers a client whose table and global handler pass all that they get to <c>see</c>.</summary>
    protected void Create(string client) => Run($$"""
        connects = 0
        function OnNetworkReceived(...) return handle(...) end
        handle = see
        net = {{client}}.New()
        net:register("net")
        net:attachScript({
            onConnectOK = function() connects = connects + 1 end,
            onConnectError = function(self, ...) see("error", ...) end,
        })
        """);

    /// <summary>Connects the client, and gives the server's end once the scripts have been told.</summary>
    protected NetworkStream Connect()
    {
        Run($"connects = 0 net:connectServer('127.0.0.1', {Server.Port})");
        var peer = Server.Accept();
        StepUntil("connects == 1");
        return peer;
    }

    protected void ExpectSeen(params string[] lines)
    {
        StepUntil($"#seen >= {lines.Length}");
        Assert.Equal(lines, Seen());
    }

    protected void StepUntilLogged(string text) =>
        Host.StepUntil(() => Host.Log.Entries.Any(entry => entry.Message.Contains(text, StringComparison.Ordinal)));

    protected string[] Errors() => Logged(LogLevel.Error);
}
