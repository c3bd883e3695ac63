using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>An HTTP request as it came over a connection, which the test answers when and how it likes.</summary>
public sealed class HttpExchange
{
    private const string LengthHeader = "Content-Length: ";

    private readonly Stream connection;

    public HttpExchange(Stream connection)
    {
        this.connection = connection;
        string head = "";
        while (!head.EndsWith("\r\n\r\n", StringComparison.Ordinal))
            head += Read(1);
        Head = head.TrimEnd().Split("\r\n");
        string? length = Head.FirstOrDefault(line => line.StartsWith(LengthHeader, StringComparison.Ordinal));
        Body = length is null ? "" : Read(int.Parse(length[LengthHeader.Length..]));
    }

    /// <summary>The request line, and then the headers.</summary>
    public string[] Head { get; }

    public string Body { get; }

    /// <summary>Answers with a status such as "200 OK", and closes the connection.</summary>
    public void Answer(string status, string body = "")
    {
        string head = $"HTTP/1.1 {status}\r\n{LengthHeader}{Encoding.UTF8.GetByteCount(body)}\r\nConnection: close";
        connection.Write(Encoding.UTF8.GetBytes($"{head}\r\n\r\n{body}"));
        connection.Dispose();
    }

    /// <summary>Waits until the client has closed the connection or reset it.</summary>
    public void ExpectHangUp()
    {
        try
        {
            Assert.Equal(-1, connection.ReadByte());
        }
        catch (IOException error)
        {
            Assert.Equal(SocketError.ConnectionReset, (error.InnerException as SocketException)?.SocketErrorCode);
        }
    }

    private string Read(int count)
    {
        byte[] bytes = new byte[count];
        connection.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }
}
