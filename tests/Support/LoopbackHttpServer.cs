using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>
/// An HTTP server on loopback that answers each request, on a thread and a connection of its own, with exactly the
/// bytes that a test writes. So it can also lie, stall and break off.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Action<HttpExchange> answer;

    public LoopbackHttpServer(Action<HttpExchange> answer)
    {
        this.answer = answer;
        listener.Start();
        Url = $"http://{listener.LocalEndpoint}";
        new Thread(Listen) { IsBackground = true }.Start();
    }

    /// <summary>The server's address, without a closing "/".</summary>
    public string Url { get; }

    /// <summary>The requests so far, in the order in which they arrived.</summary>
    public ConcurrentQueue<HttpExchange> Requests { get; } = [];

    public void Dispose() => listener.Dispose();

    private void Listen()
    {
        try
        {
            while (true)
            {
                var client = listener.AcceptTcpClient();
                new Thread(() => Serve(client)) { IsBackground = true }.Start();
            }
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException)
        {
            // The server has been disposed of.
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            using var connection = client;
            var exchange = new HttpExchange(connection.GetStream());
            Requests.Enqueue(exchange);
            answer(exchange);
        }
        catch (IOException)
        {
            // The client has hung up, as it may.
        }
    }
}

/// <summary>One HTTP request to a test's server, and the means to answer it.</summary>
public sealed class HttpExchange
{
    internal HttpExchange(Stream connection)
    {
        Connection = connection;
        string[] start = ReadLine().Split(' ');
        (Method, Target) = (start[0], start.ElementAtOrDefault(1) ?? "");
        while (ReadLine().Split(": ", 2) is [var name, var value])
            Headers[name] = value;
        Body = new byte[int.Parse(Headers.GetValueOrDefault("Content-Length", "0"))];
        connection.ReadExactly(Body);
    }

    public string Method { get; }

    /// <summary>The path, with any query.</summary>
    public string Target { get; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[] Body { get; }

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>Takes the answer's body, after <see cref="SendHead"/>.</summary>
    public Stream Connection { get; }

    /// <summary>Sends a whole answer, with its length.</summary>
    public void Send(int status, ReadOnlySpan<byte> body, params string[] headers)
    {
        SendHead(status, [$"Content-Length: {body.Length}", .. headers]);
        Connection.Write(body);
    }

    /// <summary>Sends the status line and these header lines.</summary>
    public void SendHead(int status, params string[] headers)
    {
        string[] lines = [$"HTTP/1.1 {status} {(HttpStatusCode)status}", "Connection: close", .. headers, "", ""];
        Connection.Write(Encoding.ASCII.GetBytes(string.Join("\r\n", lines)));
    }

    /// <summary>Says no more until the client hangs up.</summary>
    public void Stall() => Connection.CopyTo(Stream.Null);

    /// <summary>Waits until the client has closed the connection or reset it, and fails if it never does.</summary>
    public void ExpectHangUp()
    {
        try
        {
            Stall();
        }
        catch (IOException error)
            when (error.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            // That is how a client hangs up with bytes still unread.
        }
    }

    private string ReadLine()
    {
        var line = new StringBuilder();
        for (int next; (next = Connection.ReadByte()) != '\n';)
            line.Append(next >= 0 ? (char)next : throw new EndOfStreamException());
        return line.ToString().TrimEnd('\r');
    }
}
