/*
 * Turns a status, a body and ready-made header lines into the bytes of one HTTP/1.1 response, head
 * first.
 */
using System.Net;
using System.Text;

namespace SampleServer;

/// <summary>An HTTP response, after which the connection is closed.</summary>
internal sealed record HttpAnswer(HttpStatusCode Status, ReadOnlyMemory<byte> Body, params string[] Headers)
{
    public static HttpAnswer OfText(HttpStatusCode status, string text) =>
        new(status, Encoding.UTF8.GetBytes(text), "Content-Type: text/plain; charset=utf-8");

    public async Task Write(Stream stream, CancellationToken stopping)
    {
        // Made only to look up the reason phrase, so that NotFound gives "HTTP/1.1 404 Not Found".
        using var standard = new HttpResponseMessage(Status);
        string[] head =
        [
            $"HTTP/1.1 {Status:D} {standard.ReasonPhrase}",
            $"Content-Length: {Body.Length}",
            "Connection: close",
            .. Headers,
        ];
        // The empty line ends the head; Content-Length above counts the body's bytes, not its
        // characters.
        await stream.WriteAsync(Encoding.Latin1.GetBytes(string.Join("\r\n", head) + "\r\n\r\n"), stopping);
        await stream.WriteAsync(Body, stopping);
    }
}
