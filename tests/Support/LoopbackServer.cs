using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>A free TCP port on loopback. The test plays the server's part on each connection that it accepts.</summary>
public sealed class LoopbackServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Socket listener;
    private readonly List<Socket> accepted = [];

    /// <param name="refuses">Holds the port without listening on it, so that every connect is refused.</param>
    public LoopbackServer(string address = "127.0.0.1", bool refuses = false)
    {
        var place = new IPEndPoint(IPAddress.Parse(address), port: 0);
        listener = new Socket(place.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(place);
        if (!refuses)
            listener.Listen();
    }

    public int Port => listener.LocalEndPoint is IPEndPoint place ? place.Port : 0;

    public string Url => $"http://{listener.LocalEndPoint}/";

    /// <summary>Waits for the next connection.</summary>
    public NetworkStream Accept()
    {
        Assert.True(listener.Poll(Patience, SelectMode.SelectRead), "Nobody connected.");
        var socket = listener.Accept();
        (socket.NoDelay, socket.ReceiveTimeout) = (true, (int)Patience.TotalMilliseconds);
        accepted.Add(socket);
        return new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>Waits for the next connection, and reads an HTTP request from it.</summary>
    public HttpExchange AcceptRequest() => new(Accept());

    public void Dispose()
    {
        accepted.ForEach(socket => socket.Dispose());
        listener.Dispose();
    }
}
