/*
 * Checks how text is escaped for URLs and how web requests behave, against servers on the loopback
 * address and files in the test's own folder. A request starts in its constructor; a test then
 * takes the exchange on the server's side, answers it or stays silent, and steps the host until
 * the request is done. Failures of a running request arrive as text in Error with no bytes, while
 * arguments that cannot be kept throw from the constructor. The last tests bound the time, the
 * memory and the connection that a request may hold.
 */
using System.IO.Compression;

namespace Engine.Tests;

public class WebRequestTests : EngineTest
{
    /// <summary>
    /// Each row is checked both ways, so escaping must lose nothing. A space becomes a plus sign,
    /// and other escaped characters become their UTF-8 bytes in lower-case hex: é is the two bytes
    /// c3 a9, hence %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("aZ09-._~*() é中\n", "aZ09-._~*()+%c3%a9%e4%b8%ad%0a")]
    [InlineData("@&;:<>=?\"'/\\!", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21")]
    [InlineData("#%+$,{}|^[]`\x7f", "%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60%7f")]
    public void Text_is_escaped_in_a_fixed_form(string text, string escaped) =>
        Assert.Equal((escaped, text), (UrlText.Escape(text), UrlText.Unescape(escaped)));

    /// <summary>
    /// Upper-case hex is read too. A percent sign followed by two characters that are not both hex
    /// digits turns into one question mark together with them, so "%4 " gives "?". With fewer than
    /// two characters left, as in "100%" or "%4", the text stays as it is.
    /// </summary>
    [Theory]
    [InlineData("%C3%A9", "é")]
    [InlineData("a%zzb%4 c", "a?b?c")]
    [InlineData("100%", "100%")]
    [InlineData("+%4", " %4")]
    public void Unescaping_takes_any_text(string escaped, string text) => Assert.Equal(text, UrlText.Unescape(escaped));

    [Fact]
    public void A_form_is_posted_and_the_answer_comes_on_a_later_frame()
    {
        using var server = new LoopbackServer();
        var form = new WebForm();
        form.Add("a b", "1&2");
        form.Add("名", "");
        using var request = new WebRequest(server.Url + "in", form);

        var exchange = server.AcceptRequest();
        // The empty value still leaves its equals sign, and the name 名 is sent as its three UTF-8
        // bytes.
        Assert.Equal(("POST", "/in", "a+b=1%262&%e5%90%8d="), (exchange.Method, exchange.Target, exchange.BodyText));
        Assert.Equal("application/x-www-form-urlencoded", exchange.Headers["Content-Type"]);
        // The answer opens with a byte order mark, which must not show up in Text.
        exchange.Send(200, "\uFEFF好"u8);
        // No frame has been stepped since the answer was sent, so the request may not be done yet,
        // however fast the bytes arrived.
        Assert.False(request.IsDone);
        Host.StepUntil(() => request.IsDone);
        Assert.Equal(("", "好"), (request.Error, request.Text));
    }

    [Fact]
    public void Files_and_packages_are_read_and_what_cannot_be_is_an_error()
    {
        Host.Folder.Write("my game/assets/note.txt", "hello");
        var (folder, zip) = (Host.Folder["my game"], Host.Folder["game.zip"]);
        ZipFile.CreateFromDirectory(folder, zip);

        // An exclamation mark parts a package from the entry inside it. It works with a zip or a
        // plain folder before it, and with or without the file scheme.
        string[] good =
            [$"file://{folder}/assets/note.txt", $"file://{zip}!assets/note.txt", $"{folder}!assets/note.txt"];
        Assert.All(good, url => Assert.Equal("hello", Finished(url).Text));
        // A missing entry, a scheme that is not handled, a URL without a host and an empty one:
        // none may throw, and each must leave a text in Error.
        string[] bad = [$"{zip}!assets/none.txt", "ftp://127.0.0.1/", "http://", ""];
        Assert.All(bad, url => Assert.NotEmpty(Finished(url).Error));
    }

    /// <summary>
    /// Each row sets one of the two arguments and leaves the other null, which tells the test which
    /// message to expect.
    /// </summary>
    [Theory]
    [InlineData(0.0, null)]
    [InlineData(-1.0, null)]
    [InlineData(double.NaN, null)]
    [InlineData(double.PositiveInfinity, null)]
    [InlineData(null, -1L)]
    public void A_patience_or_a_limit_that_cannot_be_kept_is_refused(double? patience, long? limit)
    {
        var error = Assert.Throws<ArgumentException>(
            () => new WebRequest("http://127.0.0.1:9/", null, patience, limit));
        Assert.Contains(patience is null ? "bytes, 0 or more" : "seconds above 0", error.Message);

        // The engine's own limits refuse the same values, and a refused value must leave the ones
        // before it standing: 100 seconds and 256 MiB.
        var limits = Host.Engine.Companion<WebLimits>();
        Assert.Throws<ArgumentException>(() =>
        {
            if (patience is { } seconds)
                limits.Patience = seconds;
            else
                limits.Body = limit ?? 0;
        });
        Assert.Equal((100, 256L << 20), (limits.Patience, limits.Body));
    }

    [Fact]
    public void Disposing_of_a_request_ends_it_and_its_connection()
    {
        using var server = new LoopbackServer();
        var request = new WebRequest(server.Url);
        // The connection must be open before the request is disposed of, or there would be nothing
        // to hang up.
        var exchange = server.AcceptRequest();

        request.Dispose();
        exchange.ExpectHangUp();
        Assert.True(request is { IsDone: true, Error: not "" });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_falls_silent_ends_the_request_with_an_error_that_says_so(bool sendsPart)
    {
        using var server = new LoopbackServer();
        using var request = new WebRequest(server.Url, patience: 0.25);
        var exchange = server.AcceptRequest();
        // Silence counts both before the head and in the middle of a body. Here 5 of 10 promised
        // bytes arrive, and they are dropped: Bytes stays empty.
        if (sendsPart)
        {
            exchange.SendHead(200, "Content-Length: 10");
            exchange.Connection.Write("12345"u8);
        }

        Host.StepUntil(() => request.IsDone);
        Assert.Equal(("The server was silent for 0.25 seconds.", 0), (request.Error, request.Bytes.Length));
        exchange.ExpectHangUp();
    }

    [Theory]
    [InlineData("Transfer-Encoding: chunked")]
    [InlineData("Content-Length: 1099511627776")]
    public void An_endless_answer_ends_at_the_limit_and_takes_a_few_times_that_in_memory_at_most(string framing)
    {
        const int limit = 64 << 20;
        using var server = new LoopbackHttpServer(exchange =>
        {
            exchange.SendHead(200, framing);
            // The size line says 10000 in hex, which is 65536, the length of the zeros after it.
            // Under Content-Length the same bytes simply count as body.
            byte[] chunk = [.. "10000\r\n"u8, .. new byte[0x10000], .. "\r\n"u8];
            // Offers up to 1 GiB, 16 times the limit, so a request that kept on reading would
            // stand out in the peak.
            for (int sent = 0; sent < 16 * limit; sent += 0x10000)
                exchange.Connection.Write(chunk);
        });

        long resident = Resident.Reset();
        using var request = new WebRequest(server.Url, limit: limit);
        Host.StepUntil(() => request.IsDone);

        Assert.Equal(
            ("The answer is longer than the limit of 67108864 bytes.", 0), (request.Error, request.Bytes.Length));
        Assert.InRange(Resident.Peak - resident, 0, 3 * limit);
    }

    [Fact]
    public void A_disposed_request_lets_go_of_all_that_it_held()
    {
        byte[] body = new byte[32 << 20];
        using var server = new LoopbackHttpServer(exchange =>
        {
            exchange.SendHead(200);
            exchange.Connection.Write(body);
        });
        // Taken after the server's body was made, so those 32 MiB are not counted as growth.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var request = new WebRequest(server.Url);
        Host.StepUntil(() => request.IsDone);
        Assert.Equal(body.Length, request.Bytes.Length);

        request.Dispose();
        // Growth must stay under 4 MiB, an eighth of the body. The lower bound is open because the
        // heap may also shrink.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - before, long.MinValue, body.Length / 8);
    }

    /// <summary>
    /// Runs a request to its end without stepping frames here, so the caller can read Text or Error
    /// at once.
    /// </summary>
    private static WebRequest Finished(string url)
    {
        var request = new WebRequest(url);
        request.Finish();
        return request;
    }
}
