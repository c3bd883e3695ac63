/*
 * Runs a script's download object against a loopback HTTP server and checks both the message it
 * reports and the bytes it leaves on disk. The constructor starts the server and wires the
 * script's callbacks; completion messages go through the script function see and come back from
 * Seen. The server hands each exchange to whatever handler the answer field holds at that moment,
 * so a test sets the field before it starts a download. Begin only starts a download, while
 * Download also steps the game until the single report has come.
 */
using Engine;

namespace Client.Tests.Assets;

public sealed class DownloadTests : GameTest
{
    private const string Success = "1 下载成功!!";
    private const string WrongLength = "0 文件校验失败! 重新下载!";

    /// <summary>
    /// The fixed seed gives the same 3000 bytes in each run. No value is zero, so zero-filled bytes
    /// left over from a prepared file can't pass for downloaded ones.
    /// </summary>
    private static readonly byte[] Whole = new Random(1).GetItems<byte>([1, 2, 3, 4, 5], 3000);

    private readonly LoopbackHttpServer server;
    private Action<HttpExchange> answer = WithRanges;

    public DownloadTests()
    {
        // The lambda reads the field anew for each request. Passing the delegate itself would tie
        // the server to the first handler and make later assignments useless.
        server = new(exchange => answer(exchange));
        Run("""
            download = QVFramework.QVDownload.New()
            download:register("download")
            download.mCompleteDelegate = see
            download.mDownloadDelegate = function(total, cur) progress = tostring(cur) .. "/" .. tostring(total) end
            """);
    }

    private string SavePath => Game.Folder["new/folder/file"];

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The last value lists the Range header of each request in order, with "-" for none. With 1000
    /// bytes present, a plain request comes first and then one for "bytes=1000-"; with all 3000
    /// present, the plain one is enough. Without resuming, the file is prepared with zeros, so any
    /// byte kept from it would fail the comparison.
    /// </summary>
    [Theory]
    [InlineData(null, true, "-")]
    [InlineData(1000, true, "-, bytes=1000-")]
    [InlineData(3000, true, "-")]
    [InlineData(1000, false, "-")]
    public void Only_the_missing_bytes_are_asked_for(int? present, bool resumes, string ranges)
    {
        if (present is { } length)
            Game.Folder.Write(SavePath, resumes ? Whole[..length] : new byte[length]);

        Assert.Equal(Success, Download(resumes));
        Assert.Equal(Whole, File.ReadAllBytes(SavePath));
        Assert.Equal(ranges, string.Join(", ", server.Requests.Select(r => r.Headers.GetValueOrDefault("Range", "-"))));
    }

    [Fact]
    public void A_download_whose_connection_is_cut_can_be_resumed()
    {
        answer = SendStart;
        // The handler returns after 1000 of the 3000 promised bytes. The partial file has to
        // survive this failure, because the second download continues from it.
        Assert.Equal(WrongLength, Download());
        Assert.Equal(Whole[..1000], File.ReadAllBytes(SavePath));

        answer = WithRanges;
        Assert.Equal(Success, Download());
        Assert.Equal(Whole, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_server_that_falls_silent_fails_the_download_within_the_run_s_patience_and_keeps_what_came()
    {
        Host.Engine.Companion<WebLimits>().Patience = 0.25;
        answer = exchange =>
        {
            SendStart(exchange);
            // Holds the exchange open without sending more, so that the client's patience ends the
            // download and not a closed connection.
            exchange.ExpectHangUp();
        };

        Assert.Equal("0 The server was silent for 0.25 seconds.", Download());
        Assert.Equal(Whole[..1000], File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_server_that_ignores_the_range_makes_the_download_start_again()
    {
        Game.Folder.Write(SavePath, new byte[1000]);
        // The reply to a ranged request is a 200 with all the bytes. Appending them to the 1000
        // zeros present would give 4000 bytes, so the file must be written from its start.
        answer = exchange => exchange.Send(200, Whole);

        Assert.Equal(Success, Download());
        Assert.Equal(Whole, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_range_from_elsewhere_fails_and_adds_nothing()
    {
        Game.Folder.Write(SavePath, Whole[..1000]);
        // The plain request gets the whole file, but the ranged one gets bytes from 999 where 1000
        // was asked for. Appending those would store byte 999 twice.
        answer = exchange => SendFrom(exchange, exchange.Headers.ContainsKey("Range") ? 999 : null);

        Assert.StartsWith("0 Asked for the bytes from 1000", Download());
        Assert.Equal(Whole[..1000], File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void An_offset_beyond_32_bits_is_resumed()
    {
        // 5 GiB, or 5368709120, lies above 4294967296, so an offset cut to 32 bits would ask for
        // the wrong range.
        const long Present = 5L << 30;
        using (var sparse = File.OpenWrite(Game.Folder.Write(SavePath, "")))
            sparse.SetLength(Present);
        answer = exchange =>
        {
            // Only the exact 64-bit offset earns the one missing byte. The other request gets just
            // a head that tells the full length, so no huge body is ever sent.
            if (exchange.Headers.GetValueOrDefault("Range") == $"bytes={Present}-")
                exchange.Send(206, "!"u8, $"Content-Range: bytes {Present}-{Present}/{Present + 1}");
            else
                exchange.SendHead(200, $"Content-Length: {Present + 1}");
        };

        Assert.Equal(Success, Download());
    }

    [Fact]
    public void Each_failure_has_its_code()
    {
        answer = exchange => exchange.Send(404, []);
        Assert.Matches("^-1 .*404", Download());
        // Checked before the other failures, since Single demands that this is the only error
        // logged so far.
        Assert.StartsWith("Download : 下载过程中出现错误: ", Assert.Single(Logged(LogLevel.Error)));

        answer = exchange => exchange.Send(500, []);
        Assert.Matches("^0 .*500", Download());
        // The scheme puts "404" into the message, yet the code stays 0: the text alone doesn't
        // make a failure a -1.
        Assert.Matches("^0 .*404", Download(url: "ftp404://127.0.0.1/file"));

        // A head with neither a length nor a body counts as a wrong length, not as an empty
        // success.
        answer = exchange => exchange.SendHead(200);
        Assert.Equal(WrongLength, Download());

        answer = WithRanges;
        // One byte more than the server has, so there is nothing left to ask for and the length
        // can't match.
        Game.Folder.Write(SavePath, new byte[3001]);
        Assert.Equal(WrongLength, Download());
    }

    [Theory]
    [InlineData("download:clear()")]
    [InlineData("download:unregister() download:register('download')")]
    public void A_stopped_download_hangs_up_reports_nothing_and_makes_way_for_the_next(string stop)
    {
        bool hasHungUp = false;
        answer = exchange =>
        {
            SendStart(exchange);
            exchange.ExpectHangUp();
            hasHungUp = true;
        };
        Assert.True(Begin());
        StepUntil("progress == '1000/3000'");
        // Progress of 1000/3000 proves that the first download is under way, and a second start is
        // refused meanwhile.
        Assert.False(Begin());

        Run(stop);
        // The handler sets the flag only after it has seen the hang-up, so the next handler is put
        // in place once the old exchange is over.
        Host.StepUntil(() => hasHungUp);
        answer = WithRanges;

        Assert.Equal(Success, Download());
        Assert.Equal(Whole, File.ReadAllBytes(SavePath));
        Assert.Empty(Logged(LogLevel.Error));
    }

    /// <summary>
    /// Takes only open-ended ranges: "bytes=1000-" loses its first six characters and its last,
    /// which leaves 1000.
    /// </summary>
    private static void WithRanges(HttpExchange exchange) =>
        SendFrom(exchange, exchange.Headers.TryGetValue("Range", out string? range) ? int.Parse(range[6..^1]) : null);

    /// <summary>
    /// An offset of 1000 sends 2000 bytes marked "bytes 1000-2999/3000"; null sends the whole file
    /// as a plain 200.
    /// </summary>
    private static void SendFrom(HttpExchange exchange, int? offset)
    {
        if (offset is { } from)
            exchange.Send(206, Whole.AsSpan(from), $"Content-Range: bytes {from}-2999/3000");
        else
            exchange.Send(200, Whole);
    }

    /// <summary>
    /// Promises 3000 bytes and sends 1000. What the calling handler does next decides whether the
    /// client meets a cut or a silence.
    /// </summary>
    private static void SendStart(HttpExchange exchange)
    {
        exchange.SendHead(200, "Content-Length: 3000");
        exchange.Connection.Write(Whole.AsSpan(0, 1000));
    }

    /// <summary>
    /// Returns the script's answer: true if the download started, false while another runs. The URL
    /// and path are put into quoted Lua strings unescaped, so they must not contain a single quote.
    /// </summary>
    private bool Begin(bool resumes = true, string? url = null) =>
        Eval<bool>($"download:downloadFile('{url ?? server.Url}', '{SavePath}', {(resumes ? "true" : "false")})");

    private string Download(bool resumes = true, string? url = null)
    {
        Assert.True(Begin(resumes, url));
        StepUntil("#seen > 0");
        // Two further steps give a wrong second report time to arrive, which Single would then
        // catch.
        Step(2);
        return Assert.Single(Seen());
    }
}
