/*
 * Reads one request: ReadHead collects bytes up to the empty line, then Read splits them and takes
 * as many body bytes as Content-Length states. A connection that ends early gives no null but an
 * EndOfStreamException, which Listener catches as an IOException.
 */
using System.Text;

namespace SampleServer;

/// <summary>An HTTP request, as far as this site needs one: a small body of known length, and no query.</summary>
internal sealed record HttpRequest(string Method, string Path, Dictionary<string, string> Headers, string Body)
{
    private const int LongestPart = 8192;

    /// <summary>Reads a request; none if it is malformed or too long.</summary>
    public static async Task<HttpRequest?> Read(Stream connection, CancellationToken stopping)
    {
        // Spares ReadHead a socket read for each byte. The body must come through it too, as its
        // buffer may already hold part of that.
        var stream = new BufferedStream(connection);
        if (await ReadHead(stream, stopping) is not [var first, .. var fields]
            || first.Split(' ') is not [var method, var target, _])
            return null;

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string field in fields)
        {
            // Only the first colon splits, so "Host: localhost:80" keeps its port. The empty
            // strings after the last field are skipped.
            if (field.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value])
                headers[name] = value;
        }

        if (!uint.TryParse(headers.GetValueOrDefault("Content-Length", "0"), out uint length) || length > LongestPart)
            return null;

        byte[] body = new byte[length];
        await stream.ReadExactlyAsync(body, stopping);
        // The query is cut off before unescaping, so an escaped "%3F" stays in the path.
        return new(method, Uri.UnescapeDataString(target.Split('?')[0]), headers, Encoding.UTF8.GetString(body));
    }

    private static async Task<string[]?> ReadHead(Stream stream, CancellationToken stopping)
    {
        byte[] head = new byte[LongestPart];
        for (int length = 1; length <= head.Length; length++)
        {
            await stream.ReadExactlyAsync(head, length - 1, 1, stopping);
            if (head.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
                return Encoding.Latin1.GetString(head, 0, length).Split("\r\n");
        }

        return null;
    }
}
