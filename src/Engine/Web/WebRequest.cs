namespace Engine;

/// <summary>
/// Fetches an address in the background: an "http:", "https:" or "file:" URL, a path, or a file in a package. A
/// failure of any kind ends the request with an <see cref="Error"/>, and so do a server that falls silent and an
/// answer too long to keep.
/// </summary>
public sealed class WebRequest : BackgroundOperation, IDisposable
{
    private readonly CancellationTokenSource abort = new();
    private Task<Answer>? fetching;
    private Answer answer = new([]);

    /// <summary>Begins a GET or, with a form, a POST.</summary>
    /// <param name="patience">The seconds that the server may stay silent, above 0; 100 by default.</param>
    /// <param name="limit">The most bytes of the answer to keep; 256 MiB by default.</param>
    public WebRequest(string url, WebForm? form = null, double? patience = null, long? limit = null)
    {
        Url = url;
        string? fields = form?.Encoded;
        var silence = WebLimits.PatienceOf(patience ?? WebLimits.Current.Patience);
        long most = WebLimits.CheckedLimit(limit ?? WebLimits.Current.Body);
        fetching = Task.Run(() => Fetch(url, fields, silence, most, abort.Token));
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

    private static async Task<Answer> Fetch(
        string url, string? fields, TimeSpan patience, long limit, CancellationToken aborted)
    {
        try
        {
            var body = new MemoryStream();
            var (error, isWhole) = await WebCopy.IntoAsync(url, fields, body, patience, limit, aborted);
            if (!isWhole)
                return new([], error);
            return new(body.Length == body.Capacity ? body.GetBuffer() : body.ToArray(), error);
        }
        catch (Exception error)
        {
            return new([], Http.Reason(error));
        }
    }

    private void End(Answer last)
    {
        (answer, fetching) = (last, null);
        Complete();
    }

    private readonly record struct Answer(byte[] Body, string Error = "");
}
