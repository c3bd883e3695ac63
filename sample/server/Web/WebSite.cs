using System.Net;
using System.Net.Http.Headers;
using System.Web;

namespace SampleServer;

/// <summary>
/// "POST /login" with the field "name" gives a token and the game's port. "GET /update" gives the digest and the size
/// of "/update.tgz", which comes whole or as one range of its bytes.
/// </summary>
internal sealed class WebSite(Logins logins, int gamePort, Update update)
{
    public async Task Serve(Stream stream, CancellationToken stopping)
    {
        var answer = await HttpRequest.Read(stream, stopping) switch
        {
            null => HttpAnswer.OfText(HttpStatusCode.BadRequest, "The request cannot be read."),
            { Method: "POST", Path: "/login" } request => LogIn(request),
            { Method: "GET", Path: "/update" } =>
                HttpAnswer.OfText(HttpStatusCode.OK, $"md5={update.Digest}&size={update.Archive.Length}"),
            { Method: "GET", Path: "/update.tgz" } request => Download(request, update.Archive),
            _ => HttpAnswer.OfText(HttpStatusCode.NotFound, "There is no such page."),
        };
        await answer.Write(stream, stopping);
    }

    private static HttpAnswer Download(HttpRequest request, byte[] file) =>
        RangeHeaderValue.TryParse(request.Headers.GetValueOrDefault("Range"), out var asked)
        && asked is { Unit: "bytes", Ranges.Count: 1 }
            ? PartOf(file, asked.Ranges.First())
            : new(HttpStatusCode.OK, file, "Accept-Ranges: bytes");

    private static HttpAnswer PartOf(byte[] file, RangeItemHeaderValue range)
    {
        // A range without a start counts back from the end.
        long first = range.From ?? Math.Max(0, file.Length - range.To.GetValueOrDefault());
        long last = Math.Min(file.Length - 1, range is { From: not null, To: { } to } ? to : long.MaxValue);
        if (first > last)
            return new(HttpStatusCode.RequestedRangeNotSatisfiable, default, $"Content-Range: bytes */{file.Length}");

        var part = file.AsMemory((int)first..((int)last + 1));
        return new(HttpStatusCode.PartialContent, part, $"Content-Range: bytes {first}-{last}/{file.Length}");
    }

    private HttpAnswer LogIn(HttpRequest request) =>
        logins.LogIn(HttpUtility.ParseQueryString(request.Body)["name"] ?? "") is { } token
            ? HttpAnswer.OfText(HttpStatusCode.OK, $"token={token}&port={gamePort}")
            : HttpAnswer.OfText(HttpStatusCode.BadRequest, "That name will not do.");
}
