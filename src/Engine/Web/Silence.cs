using System.Globalization;

namespace Engine;

/// <summary>
/// The patience of one exchange with a server. Each wait on it, for the head of an answer or for a block of its body,
/// fails once the server has said nothing for that long, and so does every wait once the exchange is abandoned.
/// </summary>
public sealed class Silence : IDisposable
{
    private readonly CancellationToken aborted;
    private readonly CancellationTokenSource countdown;

    /// <param name="patience">
    /// How long the server may stay silent, from the request to each block of its answer.
    /// </param>
    /// <param name="aborted">Ends every wait at once.</param>
    public Silence(TimeSpan patience, CancellationToken aborted)
    {
        (Patience, this.aborted) = (patience, aborted);
        countdown = CancellationTokenSource.CreateLinkedTokenSource(aborted);
    }

    /// <summary>The run's patience, as <see cref="WebLimits.Patience"/> says. Made on the main thread.</summary>
    public Silence(CancellationToken aborted)
        : this(WebLimits.Current.PatienceSpan, aborted)
    {
    }

    public TimeSpan Patience { get; }

    /// <summary>Sends a request, and waits for the head of its answer.</summary>
    public Task<HttpResponseMessage> AskAsync(HttpRequestMessage request) =>
        Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, Next());

    /// <summary>Waits for the next block of a body; 0 bytes at its end.</summary>
    public ValueTask<int> ReadAsync(Stream body, Memory<byte> block) => body.ReadAsync(block, Next());

    /// <summary>The token of a wait that begins now.</summary>
    public CancellationToken Next()
    {
        countdown.CancelAfter(Patience);
        return countdown.Token;
    }

    /// <summary>
    /// Why a wait failed: the server's silence, the abandonment of the exchange, or what the error says.
    /// </summary>
    public string Reason(Exception error) => error switch
    {
        _ when aborted.IsCancellationRequested => "The request was abandoned.",
        OperationCanceledException => string.Create(
            CultureInfo.InvariantCulture, $"The server was silent for {Patience.TotalSeconds} seconds."),
        _ => Http.Reason(error),
    };

    public void Dispose() => countdown.Dispose();
}
