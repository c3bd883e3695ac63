using System.Net.Http.Headers;
using System.Net.Mime;

namespace Engine;

/// <summary>
/// Fetches an address in the background: an "http:", "https:" or "file:" URL, a path, or a file in a package. A
/// failure of any kind ends the request with an <see cref="Error"/>.
/// </summary>
public sealed class WebRequest : BackgroundOperation, IDisposable
{
    private const string FormType = MediaTypeNames.Application.FormUrlEncoded;

    private readonly CancellationTokenSource abort = new();
    private Task<Answer>? fetching;
    private Answer answer = new([]);

    /// <summary>Begins a GET or, with a form, a POST.</summary>
    public WebRequest(string url, WebForm? form = null)
    {
        Url = url;
        string? fields = form?.Encoded;
        fetching = Task.Run(() => Fetch(url, fields, abort.Token));
        var mainThread = EngineHost.Current.Messages;
        fetching.ContinueWith(_ => mainThread.Post(Finish), TaskScheduler.Default);
    }

    public string Url { get; }

    /// <summary>What went wrong, such as "404 Not Found"; empty if nothing has.</summary>
    public string Error => answer.Error;

    /// <summary>The body of the answer, once the request is done.</summary>
    public byte[] Bytes => answer.Body;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Http.TextOf(answer.Body);

    /// <summary>Blocks until the request is done.</summary>
    public void Finish()
    {
        if (fetching is not null)
            End(fetching.GetAwaiter().GetResult());
    }

    /// <summary>Lets go of the body. A request that is still under way ends with an error.</summary>
    public void Dispose()
    {
        abort.Cancel();
        if (IsDone)
            answer = answer with { Body = [] };
        else
            End(new([], "The request was abandoned."));
    }

    private static async Task<Answer> Fetch(string url, string? fields, CancellationToken aborted)
    {
        try
        {
            if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
                return ReadFile(new Uri(url).LocalPath);
            if (!url.Contains("://", StringComparison.Ordinal))
                return ReadFile(url);

            using var request = new HttpRequestMessage(fields is null ? HttpMethod.Get : HttpMethod.Post, url);
            if (fields is not null)
                request.Content = new StringContent(fields, new MediaTypeHeaderValue(FormType));
            using var response = await Http.Client.SendAsync(request, aborted);
            byte[] body = await response.Content.ReadAsByteArrayAsync(aborted);
            return new(body, response.IsSuccessStatusCode ? "" : $"{response.StatusCode:D} {response.ReasonPhrase}");
        }
        catch (Exception error)
        {
            return new([], Http.Reason(error));
        }
    }

    private static Answer ReadFile(string address) =>
        PackageFiles.Read(address) is { } bytes ? new(bytes) : new([], $"There is no file '{address}'.");

    private void End(Answer last)
    {
        (answer, fetching) = (last, null);
        Complete();
    }

    private readonly record struct Answer(byte[] Body, string Error = "");
}
