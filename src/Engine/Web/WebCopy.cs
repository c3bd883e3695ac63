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
    /// <param name="through">The stream through which the file is written, such as one that keeps room on its disk.</param>
    /// <returns>Why the address could not be read; empty if it could.</returns>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static string ToFile(string url, string path, Func<FileStream, Stream> through)
    {
        var patience = WebLimits.Silence(WebLimits.Current.Patience);
        string reason = "";
        try
        {
            AtomicFile.Write(path, file =>
            {
                using var sink = through(file);
                reason = Task.Run(() => IntoAsync(url, null, sink, patience, long.MaxValue, default))
                    .GetAwaiter().GetResult().Error;
                if (reason.Length > 0)
                    throw new Unread();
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
    /// <param name="patience">How long the server may stay silent, from the request to each block of its answer.</param>
    /// <param name="limit">The most bytes that may be copied; an answer that would pass it is not read further.</param>
    internal static async Task<Outcome> IntoAsync(
        string url, string? fields, Stream sink, TimeSpan patience, long limit, CancellationToken aborted)
    {
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        HttpResponseMessage? response = null;
        Stream? source;
        string status = "";
        try
        {
            silence.CancelAfter(patience);
            if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
                source = OpenFile(new Uri(url).LocalPath);
            else if (!url.Contains("://", StringComparison.Ordinal))
                source = OpenFile(url);
            else
                (response, source) = await Ask(url, fields, silence.Token);
            status = response is null or { IsSuccessStatusCode: true }
                ? ""
                : $"{response.StatusCode:D} {response.ReasonPhrase}";
        }
        catch (Exception error)
        {
            return new(Reason(error, patience, aborted), IsWhole: false);
        }

        using (response)
        using (source)
        {
            if ((response?.Content.Headers.ContentLength ?? (source.CanSeek ? source.Length : null)) is { } length)
            {
                if (length > limit)
                    return new(TooLong(limit), IsWhole: false);
                // A body in memory is given all its room at once, rather than being copied as it grows.
                if (sink is MemoryStream memory && length <= Array.MaxLength)
                    memory.Capacity = (int)length;
            }

            byte[] block = new byte[BlockSize];
            for (long copied = 0; ;)
            {
                int read;
                try
                {
                    silence.CancelAfter(patience);
                    read = await source.ReadAsync(block, silence.Token);
                }
                catch (Exception error)
                {
                    return new(Reason(error, patience, aborted), IsWhole: false);
                }

                if (read == 0)
                    return new(status, IsWhole: true);
                if ((copied += read) > limit)
                    return new(TooLong(limit), IsWhole: false);
                sink.Write(block, 0, read);
            }
        }
    }

    private static Stream OpenFile(string address) =>
        PackageFiles.Open(address) ?? throw new FileNotFoundException($"There is no file '{address}'.");

    private static async Task<(HttpResponseMessage, Stream)> Ask(string url, string? fields, CancellationToken silence)
    {
        using var request = new HttpRequestMessage(fields is null ? HttpMethod.Get : HttpMethod.Post, url);
        if (fields is not null)
            request.Content = new StringContent(fields, new MediaTypeHeaderValue(FormType));
        var response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence);
        try
        {
            return (response, await response.Content.ReadAsStreamAsync(silence));
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    private static string Reason(Exception error, TimeSpan patience, CancellationToken aborted) => error switch
    {
        _ when aborted.IsCancellationRequested => "The request was abandoned.",
        OperationCanceledException => string.Create(
            CultureInfo.InvariantCulture, $"The server was silent for {patience.TotalSeconds} seconds."),
        _ => Http.Reason(error),
    };

    private static string TooLong(long limit) =>
        string.Create(CultureInfo.InvariantCulture, $"The answer is longer than the limit of {limit} bytes.");

    /// <summary>How a copy ended.</summary>
    /// <param name="Error">Why the address could not be read, such as "404 Not Found"; empty if it could.</param>
    /// <param name="IsWhole">Whether the stream has all of the body, that of an error status included.</param>
    internal readonly record struct Outcome(string Error, bool IsWhole);

    /// <summary>Throws a draft away.</summary>
    private sealed class Unread : Exception;
}
