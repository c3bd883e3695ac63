using System.Net;
using System.Net.Sockets;

namespace SampleServer;

/// <summary>Serves each connection to a loopback port in a task of its own, and closes it afterwards.</summary>
internal sealed class Listener : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Stream, CancellationToken, Task> serve;

    /// <param name="port">0 takes any that is free.</param>
    public Listener(int port, Func<Stream, CancellationToken, Task> serve)
    {
        listener = new(IPAddress.Loopback, port);
        this.serve = serve;
        listener.Start();
        _ = AcceptAll();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task AcceptAll()
    {
        while (!stop.IsCancellationRequested)
        {
            var socket = await listener.AcceptSocketAsync(stop.Token);
            _ = Task.Run(() => Serve(socket));
        }
    }

    private async Task Serve(Socket socket)
    {
        try
        {
            await using var stream = new NetworkStream(socket, ownsSocket: true);
            socket.NoDelay = true;
            await serve(stream, stop.Token);
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            // The client has gone, or the server is ending.
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"A connection was dropped: {error.Message}");
        }
    }
}
