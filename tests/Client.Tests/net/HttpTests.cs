/*
 * Plays a local web server against the two HTTP clients that scripts can use. Post starts a
 * request of the first, which has separate callbacks for an answer, a failed connection and a
 * time-out; Form starts one of the second, which has a single callback that is given the finished
 * request. Each test accepts the request on its own thread, answers it or keeps silent, and then
 * steps the game until the scripts have recorded the outcome. Further steps and a second look at
 * the record show that nothing is reported twice.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine;

namespace Client.Tests.Networking;

public class HttpTests : NetworkTest
{
    [Fact]
    public void A_post_is_answered_once_and_no_time_out_follows()
    {
        Post(Server.Url);
        var exchange = Server.AcceptRequest();
        Assert.Equal(("POST", "name=甲"), (exchange.Method, exchange.BodyText));
        Assert.Equal("application/x-www-form-urlencoded;charset=utf8", exchange.Headers["Content-Type"]);
        Assert.Equal("close", exchange.Headers["Connection"]);
        exchange.Send(200, "好"u8);
        ExpectSeen("answer 好");

        // Goes well past the time-out of one second, which must have been called off by the
        // answer.
        Host.Advance(2);
        Assert.Empty(Seen());
    }

    /// <summary>
    /// Neither status reaches a callback of its own: not even 204, a success without content,
    /// counts as an answer. The scripts hear of it when the second is over.
    /// </summary>
    [Theory]
    [InlineData(404, "404 (NotFound)")]
    [InlineData(204, "接收请求失败，状态NoContent")]
    public void Any_other_status_is_logged_and_ends_in_the_time_out(int status, string logged)
    {
        Post(Server.Url);
        Server.AcceptRequest().Send(status, []);
        Logged(LogLevel.Info);
        StepUntilLogged(logged);
        Assert.Empty(Seen());
        // Three times the time-out, so a repeated report would show up too.
        Host.Advance(3);
        Assert.Equal(["time out"], Seen());
    }

    /// <summary>
    /// The first answer announces 2^40 bytes and is given up for its length alone. The second
    /// announces 10 and sends 5, so the client waits for the rest until its patience ends.
    /// </summary>
    [Theory]
    [InlineData(1L << 40, "failed: The answer is longer than the limit of 268435456 bytes.")]
    [InlineData(10, "failed: The server was silent for 0.25 seconds.")]
    public void An_answer_too_long_to_keep_or_cut_short_by_silence_is_logged_and_ends_in_the_time_out(
        long length, string logged)
    {
        // Lowered before the request starts, and kept below the one-second time-out so that the
        // silence is noticed first.
        Host.Engine.Companion<WebLimits>().Patience = 0.25;
        Post(Server.Url);
        var exchange = Server.AcceptRequest();
        exchange.SendHead(200, $"Content-Length: {length}");
        exchange.Connection.Write("12345"u8);
        StepUntilLogged(logged);
        exchange.ExpectHangUp();
        Host.Advance(1.1);
        Assert.Equal(["time out"], Seen());
    }

    [Fact]
    public void Silence_times_out_and_an_earlier_answer_is_never_taken_for_the_current_one()
    {
        Post(Server.Url);
        var silent = Server.AcceptRequest();
        Host.Advance(1.1);
        Assert.Equal(["time out"], Seen());
        silent.ExpectHangUp();

        // The second request is answered just as the third replaces it, so both answers may be
        // under way. The third is answered with its own body, which shows whose answer was
        // reported.
        Run("http:Request('second')");
        Server.AcceptRequest().Send(200, "late"u8);
        Run("http:Request('third')");
        var current = Server.AcceptRequest();
        current.Send(200, current.Body);
        ExpectSeen("answer third");
    }

    [Fact]
    public void A_refusal_is_reported_by_both_clients()
    {
        using var closed = new LoopbackServer(refuses: true);
        Post(closed.Url);
        ExpectSeen("connect failed");
        // The time-out follows even after a failed connection, so a script hears of such a request
        // twice, through two callbacks.
        Host.Advance(1.1);
        Assert.Equal(["time out"], Seen());

        Form(closed.Url, "www:post()");
        ExpectSeen("true [] Connection refused");
        // An address with a scheme other than HTTP raises an error in the script instead of
        // reaching a callback.
        Fails("ClientAsyncHttp.Create('ftp://127.0.0.1/', '', print, nil):Request('')");
    }

    [Fact]
    public void An_untrusted_certificate_is_a_failure_to_connect()
    {
        using var key = ECDsa.Create();
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        var request = new CertificateRequest("CN=test", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        // The certificate names the right address and is valid from yesterday to tomorrow, so its
        // unknown issuer is the one reason left to refuse it.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        string url = Server.Url.Replace("http", "https");

        Post(url);
        // The handshake is not awaited, because this thread has to go on and step the game while
        // it runs.
        _ = new SslStream(Server.Accept()).AuthenticateAsServerAsync(certificate);
        ExpectSeen("connect failed");

        Form(url, "www:get()");
        _ = new SslStream(Server.Accept()).AuthenticateAsServerAsync(certificate);
        StepUntil("#seen == 1");
        // The wording of the error depends on the platform, so one word of it is enough.
        Assert.Matches(@"^true \[\] .*certificate", Seen()[0]);
    }

    /// <summary>
    /// A get carries its fields in the address and has no body; a post carries them in the body. A
    /// space becomes "+". With 403 the text of the answer is withheld and the status takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData("get", 200, "GET /?a=1&b=x+y ", "false [body] ")]
    [InlineData("post", 200, "POST / a=1&b=x+y", "false [body] ")]
    [InlineData("post", 403, "POST / a=1&b=x+y", "true [] 403 Forbidden")]
    public void A_form_completes_once_with_its_text_or_its_error(string verb, int status, string sent, string seen)
    {
        Form(Server.Url, $"www:addField('a', '1') www:addField('b', 'x y') www:{verb}()");
        var exchange = Server.AcceptRequest();
        Assert.Equal(sent, $"{exchange.Method} {exchange.Target} {exchange.BodyText}");
        exchange.Send(status, "body"u8);
        ExpectSeen(seen);
        Step(2);
        Assert.Empty(Seen());
        // The log writes the fields behind the address for both verbs, though a post does not send
        // them there.
        Assert.Contains($"{verb} -> {Server.Url}?a=1&b=x+y", Logged(LogLevel.Info));
    }

    [Fact]
    public void Passwords_and_tokens_are_sent_and_received_but_never_logged()
    {
        Form(Server.Url, "www:addField('Password', 'hush 1') www:addField('name', 'Ada') www:post()");
        var exchange = Server.AcceptRequest();
        Assert.Equal("Password=hush+1&name=Ada", exchange.BodyText);
        // The token contains an escaped quote, so hiding must go on to the real end of the string.
        // Stopping at the first quote would leave "hush" in the log.
        exchange.Send(200, """{"access_token": "\"hush", "id": 7}"""u8);
        ExpectSeen("""false [{"access_token": "\"hush", "id": 7}] """);

        // Puts a secret into the address and another, with a comma and a space in it, into the
        // body.
        Run($"ClientAsyncHttp.Create('{Server.Url}/?token=hush', 'pwd=hush, hush&a=1', see, nil):Request('')");
        Server.AcceptRequest().Send(200, "in"u8);
        ExpectSeen("in");

        string[] lines = Logged(LogLevel.Info);
        Assert.Contains($"post -> {Server.Url}?Password=***&name=Ada", lines);
        Assert.Contains("""{"access_token": "***", "id": 7}""", lines);
        // Joins all the lines, so a secret that slipped through anywhere is found. The scripts
        // above still received the full texts.
        Assert.DoesNotContain("hush", string.Concat(lines));
    }

    [Fact]
    public void A_form_that_times_out_ends_silently()
    {
        // The time-out is set after the request has started and must still apply to it.
        Form(Server.Url, "www:get() www:setConnectTimeout(0.5)");
        var exchange = Server.AcceptRequest();
        Host.Advance(0.6);
        exchange.ExpectHangUp();
        Step(2);
        Assert.Empty(Seen());
    }

    [Fact]
    public void A_form_whose_server_falls_silent_completes_with_an_error_though_it_set_no_time_out()
    {
        // With no time-out set by the script, this limit is what ends the wait, and here the
        // callback does get an error.
        Host.Engine.Companion<WebLimits>().Patience = 0.25;
        Form(Server.Url, "www:get()");
        var exchange = Server.AcceptRequest();
        ExpectSeen("true [] The server was silent for 0.25 seconds.");
        exchange.ExpectHangUp();
    }

    /// <summary>
    /// An error raised by the callback must not be taken for a failed request, which would call it
    /// again with that failure.
    /// </summary>
    [Theory]
    [InlineData("ClientAsyncHttp.Create(url, '', fail, nil):Request(nil)")]
    [InlineData("local www = QVFramework.QVNetwork_WWW.sCreateRequest(url, fail) www:register('www') www:get()")]
    public void A_callback_that_raises_is_called_only_once(string start)
    {
        Run($"url = '{Server.Url}' function fail() see('called') error('bad callback') end {start}");
        Server.AcceptRequest().Send(200, []);
        ExpectSeen("called");
        Step(3);
        Assert.Contains("bad callback", Assert.Single(Logged(LogLevel.Exception)));
    }

    /// <summary>
    /// The callbacks are attached between Create and Request, so they are in place before anything
    /// can happen. The last argument of Create is the time-out of one second that the tests count
    /// on.
    /// </summary>
    private void Post(string url) => Run($"""
        http = ClientAsyncHttp.Create("{url}", "name=甲", function(text) see("answer", text) end, 1)
        http.OnConnectFailed = function() see("connect failed") end
        http.OnRequestTimeOut = function() see("time out") end
        http:Request("")
        """);

    /// <summary>
    /// The caller's Lua comes last and has to start the request itself, so a test can first add
    /// fields. The callback records whether there was an error, the text in brackets, which makes
    /// an empty one visible, and the error.
    /// </summary>
    private void Form(string url, string start) => Run($"""
        www = QVFramework.QVNetwork_WWW.sCreateRequest("{url}", function(done)
            see(done:isHasError(), "[" .. done:getDataAsText() .. "]", done:getDataAsError())
        end)
        www:register("www")
        {start}
        """);
}
