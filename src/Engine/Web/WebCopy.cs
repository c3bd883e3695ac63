using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Mime;

namespace Engine;

/// <summary>
/// Copies what an address holds into a stream, block by block: an "http:", "https:" or "file:" URL, a path, or a file
/// in a package. Nothing waits on a silent server for longer than it may, nor keeps more of an answer than it may.
/// </summary>
public static class WebCopy
{
    private const string FormType = MediaTypeNames.Application.FormUrlEncoded;
    private const int BlockSize = 64 * 1024;

    /// <summary>
    /// Replaces a file with what an address holds, and blocks until it has. If the address cannot be read, or the
    /// server is silent for the run's <see cref="WebLimits.Patience"/>, the file stays as it was.
    /// </summary>
    /// <returns>Why the address could not be read; empty if it could.</returns>
    /// <exception cref="IOException">
    /// The file cannot be written, or it would leave less free space on its disk than the run's reserve.
    /// </exception>
    public static string ToFile(string url, string path)
    {
        var patience = WebLimits.Current.PatienceSpan;
        string name = Path.GetFileName(path), reason = "";
        try
        {
            AtomicFile.Write(path, file =>
            {
                var room = Room.Of(file);
                var sink = room.Guard(file, name);
                reason = Task.Run(() => IntoAsync(url, null, sink, patience, long.MaxValue, default, Fit))
                    .GetAwaiter().GetResult().Error;
                if (reason.Length > 0)
                    throw new Unread();

                void Fit(long length) => room.Fit(Room.OnDisk(length), name);
            });
        }
        catch (Unread)
        {
            // The draft has been thrown away, and the reason is the answer.
        }

        return reason;
    }

    /// <summary>
    /// Copies what an address holds. The body of an error status is copied too, whole. A failure to write into the
    /// stream is thrown.
    /// </summary>
    /// <param name="fields">The encoded fields of a POST; null for a GET.</param>
    /// <param name="patience">
    /// How long the server may stay silent, from the request to each block of its answer.
    /// </param>
    /// <param name="limit">The most bytes that may be copied; an answer that would pass it is not read further.</param>
    /// <param name="onLength">Is told the length that the source declares, before any of it is copied.</param>
    internal static async Task<Outcome> IntoAsync(
        string url,
        string? fields,
        Stream sink,
        TimeSpan patience,
        long limit,
        CancellationToken aborted,
        Action<long>? onLength = null)
    {
        using var silence = new Silence(patience, aborted);
        HttpResponseMessage? response = null;
        Stream? source;
        try
        {
            if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
                source = OpenFile(new Uri(url).LocalPath);
            else if (!url.Contains("://", StringComparison.Ordinal))
                source = OpenFile(url);
            else
                (response, source) = await Ask(url, fields, silence);
        }
        catch (Exception error)
        {
            return new(silence.Reason(error), IsWhole: false);
        }

        using (response)
        using (source)
        {
            long? length = response?.Content.Headers.ContentLength ?? (source.CanSeek ? source.Length : null);
            string error = await BodyAsync(source, length, sink, silence, limit, onLength);
            if (error.Length > 0)
                return new(error, IsWhole: false);
            string status = response is null or { IsSuccessStatusCode: true }
                ? ""
                : $"{response.StatusCode:D} {response.ReasonPhrase}";
            return new(status, IsWhole: true);
        }
    }

    /// <summary>
    /// Copies a body into a stream, block by block, for as long as its server keeps talking and the body stays within
    /// a limit. A failure to write into the stream is thrown.
    /// </summary>
    /// <param name="length">The length that the body declares, if it does.</param>
    /// <param name="limit">The most bytes that may be copied; a body that would pass it is not read further.</param>
    /// <param name="onLength">Is told the declared length, before any of the body is copied, and may refuse it.</param>
    /// <returns>Why the body could not be read whole; empty if it could.</returns>
    public static async Task<string> BodyAsync(
        Stream source, long? length, Stream sink, Silence silence, long limit, Action<long>? onLength = null)
    {
        if (length is { } declared)
        {
            if (declared > limit)
                return TooLong(limit);
            onLength?.Invoke(declared);
            // A body in memory is given all its room at once, rather than being copied as it grows.
            if (sink is MemoryStream memory && declared <= Array.MaxLength)
                memory.Capacity = (int)declared;
        }

        byte[] block = new byte[BlockSize];
        for (long copied = 0; ;)
        {
            int read;
            try
            {
                read = await silence.ReadAsync(source, block);
            }
            catch (Exception error)
            {
                return silence.Reason(error);
            }

            if (read == 0)
                return "";
            if ((copied += read) > limit)
                return TooLong(limit);
            sink.Write(block, 0, read);
        }
    }

    private static Stream OpenFile(string address) =>
        PackageFiles.Open(address) ?? throw new FileNotFoundException($"There is no file '{address}'.");

    private static async Task<(HttpResponseMessage, Stream)> Ask(string url, string? fields, Silence silence)
    {
        using var request = new HttpRequestMessage(fields is null ? HttpMethod.Get : HttpMethod.Post, url);
        if (fields is not null)
            request.Content = new StringContent(fields, new MediaTypeHeaderValue(FormType));
        var response = await silence.AskAsync(request);
        try
        {
            return (response, await response.Content.ReadAsStreamAsync(silence.Next()));
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    private static string TooLong(long limit) =>
        string.Create(CultureInfo.InvariantCulture, $"The answer is longer than the limit of {limit} bytes.");

    /// <summary>How a copy ended.</summary>
    /// <param name="Error">Why the address could not be read, such as "404 Not Found"; empty if it could.</param>
    /// <param name="IsWhole">Whether the stream has all of the body, that of an error status included.</param>
    internal readonly record struct Outcome(string Error, bool IsWhole);

    /// <summary>Throws a draft away.</summary>
    private sealed class Unread : Exception;
}
