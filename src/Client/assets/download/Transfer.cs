using System.Net;
using System.Net.Http.Headers;
using Engine;

namespace QVFramework;

/// <summary>One download, on a worker of its own. One that is stopped can do nothing to the next.</summary>
internal sealed class Transfer
{
    private const int BlockSize = 256 * 1024;

    /// <summary>How long the server may stay silent before the download fails.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(100);

    private readonly string url;
    private readonly PartialFile file;
    private readonly Worker worker;
    private long totalSize;
    private volatile Result? outcome;

    public Transfer(string url, PartialFile file)
    {
        this.url = url;
        this.file = file;
        worker = new Worker(() => outcome = Run());
    }

    /// <summary>The length that the server announced: 0 before it answers, and -1 if it announced none.</summary>
    public long TotalSize
    {
        get => Volatile.Read(ref totalSize);
        private set => Volatile.Write(ref totalSize, value);
    }

    public long PresentSize => file.Length;

    /// <summary>None until the download has ended and its file is closed.</summary>
    public Result? Outcome => outcome;

    public void Stop()
    {
        worker.Stop();
        file.Dispose();
    }

    private Result Run()
    {
        QVDownload.trace("开始下载线程~~ ");
        try
        {
            using (file)
                Fetch();
            return PresentSize == TotalSize ? new(1, "下载成功!!") : new(0, "文件校验失败! 重新下载!");
        }
        catch (Exception error) when (!Worker.Stopping.IsCancellationRequested)
        {
            QVLog.LogError("下载过程中出现错误: " + error.Message, QVLog.LogType.Download);
            return new(error is HttpRequestException { StatusCode: HttpStatusCode.NotFound } ? -1 : 0, error.Message);
        }
    }

    private void Fetch()
    {
        // A body that is not wanted is dropped with its connection, instead of being read to its end.
        using var client = new HttpClient(new SocketsHttpHandler { MaxResponseDrainSize = 0 }) { Timeout = Patience };
        using var whole = Get(client, range: null);
        TotalSize = LengthOf(whole);
        QVDownload.trace($"下载文件的长度 -> {TotalSize}");
        if (PresentSize >= TotalSize)
        {
            QVDownload.trace("下载完成.........1");
            return;
        }

        if (PresentSize == 0)
        {
            Receive(whole);
        }
        else
        {
            whole.Dispose();
            Resume(client);
        }

        QVDownload.trace("下载完成.........2");
    }

    private void Resume(HttpClient client)
    {
        using var rest = Get(client, new RangeHeaderValue(PresentSize, null));
        QVDownload.trace($"剩余下载长度 -> {LengthOf(rest)}");
        var range = rest.Content.Headers.ContentRange;
        if (rest.StatusCode != HttpStatusCode.PartialContent)
            file.Empty();
        else if (range?.From != PresentSize)
            throw new HttpRequestException($"Asked for the bytes from {PresentSize} on, the server sent '{range}'.");
        Receive(rest);
    }

    private HttpResponseMessage Get(HttpClient client, RangeHeaderValue? range)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = range } };
        return client.Send(request, HttpCompletionOption.ResponseHeadersRead, Worker.Stopping)
            .EnsureSuccessStatusCode();
    }

    private void Receive(HttpResponseMessage response)
    {
        using var body = response.Content.ReadAsStream();
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(Worker.Stopping);
        // Closing the body is what ends a read that is waiting.
        using var closing = silence.Token.Register(body.Dispose);
        byte[] block = new byte[BlockSize];
        try
        {
            for (int read; (read = Read()) > 0;)
                file.Append(block.AsSpan(0, read));
        }
        catch (Exception) when (silence.IsCancellationRequested)
        {
            throw new TimeoutException($"The server sent nothing for {Patience.TotalSeconds} seconds.");
        }
        catch (HttpIOException error) when (error.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            // The check of the length reports a body that ended short.
        }

        int Read()
        {
            silence.CancelAfter(Patience);
            return body.Read(block);
        }
    }

    private static long LengthOf(HttpResponseMessage response) => response.Content.Headers.ContentLength ?? -1;

    /// <summary>What the completion callback is told.</summary>
    public sealed record Result(int Code, string Text);
}
