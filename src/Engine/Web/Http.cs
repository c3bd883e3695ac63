using System.Text;

namespace Engine;

/// <summary>The process's HTTP client.</summary>
public static class Http
{
    /// <summary>
    /// Validates certificates in the standard way, and follows redirections. It uses no proxy, keeps no cookies,
    /// unpacks nothing and has no time-out: each caller has its own. An answer that it reads whole may be no longer
    /// than a web request keeps by default.
    /// </summary>
    public static HttpClient Client { get; } = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = WebLimits.Longest,
    };

    /// <summary>A body as UTF-8 text, without its byte-order mark.</summary>
    public static string TextOf(ReadOnlySpan<byte> body) =>
        Encoding.UTF8.GetString(body.StartsWith("\uFEFF"u8) ? body[3..] : body);

    /// <summary>Why a request failed. The outer error of a refused certificate only points to the inner one.</summary>
    public static string Reason(Exception error) => error.GetBaseException().Message;
}
