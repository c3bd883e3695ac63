using System.Net;
using System.Net.Http.Headers;
using Engine;

namespace QVFramework;

/// <summary>One download, on a worker of its own. One that is stopped can do nothing to the next.</summary>
internal sealed class Transfer
{
    private const int BlockSize = 256 * 1024;

    private readonly string mDownLoadUrl;
    private readonly TimeSpan patience = WebLimits.Current.PatienceSpan;
    private readonly PartialFile fs;
    private readonly Worker newThrd;
    private volatile Result? mOutcome;

    public Transfer(string url, PartialFile file)
    {
        mDownLoadUrl = url;
        fs = file;
        newThrd = new Worker(() => mOutcome = Run());
    }

    /// <summary>The length that the server announced: 0 before it answers, and -1 if it announced none.</summary>
    public long mTotalFileSize
    {
        get => Volatile.Read(ref field);
        private set => Volatile.Write(ref field, value);
    }

    public long mCurrentFileStreamPosition => fs.Length;

    /// <summary>None until the download has ended and its file is closed.</summary>
    public Result? Outcome => mOutcome;

    public void Stop()
    {
        newThrd.Stop();
        fs.Dispose();
    }

    private Result Run()
    {
        QVDownload.trace("开始下载线程~~ ");
        using var silence = new Silence(patience, Worker.Stopping);
        try
        {
            using (fs)
                Fetch(silence);
            return mCurrentFileStreamPosition == mTotalFileSize
                ? new(1, "下载成功!!")
                : new(0, "文件校验失败! 重新下载!");
        }
        catch (Exception error) when (!Worker.Stopping.IsCancellationRequested)
        {
            string text = silence.Reason(error);
            QVLog.LogError("下载过程中出现错误: " + text, QVLog.LogType.Download);
            return new(error is HttpRequestException { StatusCode: HttpStatusCode.NotFound } ? -1 : 0, text);
        }
    }

    private void Fetch(Silence silence)
    {
        using var whole = Get(range: null, silence);
        mTotalFileSize = LengthOf(whole);
        QVDownload.trace($"下载文件的长度 -> {mTotalFileSize}");
        if (mCurrentFileStreamPosition >= mTotalFileSize)
        {
            QVDownload.trace("下载完成.........1");
            return;
        }

        if (mCurrentFileStreamPosition == 0)
        {
            Receive(whole, silence);
        }
        else
        {
            whole.Dispose();
            Resume(silence);
        }

        QVDownload.trace("下载完成.........2");
    }

    private void Resume(Silence silence)
    {
        long offset = mCurrentFileStreamPosition;
        using var rest = Get(new RangeHeaderValue(offset, null), silence);
        QVDownload.trace($"剩余下载长度 -> {LengthOf(rest)}");
        var range = rest.Content.Headers.ContentRange;
        if (rest.StatusCode != HttpStatusCode.PartialContent)
            fs.Empty();
        else if (range?.From != offset)
            throw new HttpRequestException($"Asked for the bytes from {offset} on, the server sent '{range}'.");
        Receive(rest, silence);
    }

    private HttpResponseMessage Get(RangeHeaderValue? range, Silence silence)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, mDownLoadUrl) { Headers = { Range = range } };
        var response = silence.AskAsync(request).GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode)
            response.Dispose();
        return response.EnsureSuccessStatusCode();
    }

    private void Receive(HttpResponseMessage resp, Silence silence)
    {
        // A body that cannot fit fails before any of it is written.
        if (resp.Content.Headers.ContentLength is { } length)
            fs.Expect(length);
        using var ns = resp.Content.ReadAsStream();
        // Only an asynchronous read can be cancelled while it waits.
        CopyAsync().GetAwaiter().GetResult();

        async Task CopyAsync()
        {
            byte[] nbytes = new byte[BlockSize];
            try
            {
                for (int read; (read = await silence.ReadAsync(ns, nbytes)) > 0;)
                    fs.Append(nbytes.AsSpan(0, read));
            }
            catch (HttpIOException error) when (error.HttpRequestError == HttpRequestError.ResponseEnded)
            {
                // The check of the length reports a body that ended short.
            }
        }
    }

    private static long LengthOf(HttpResponseMessage response) => response.Content.Headers.ContentLength ?? -1;

    /// <summary>What the completion callback is told.</summary>
    public sealed record Result(int Code, string Text);
}
