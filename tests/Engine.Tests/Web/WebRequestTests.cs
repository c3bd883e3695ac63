using System.IO.Compression;

namespace Engine.Tests;

public class WebRequestTests : EngineTest
{
    [Theory]
    [InlineData("", "")]
    [InlineData("aZ09-._~*() é中\n", "aZ09-._~*()+%c3%a9%e4%b8%ad%0a")]
    [InlineData("@&;:<>=?\"'/\\!", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21")]
    [InlineData("#%+$,{}|^[]`\x7f", "%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60%7f")]
    public void Text_is_escaped_in_a_fixed_form(string text, string escaped) =>
        Assert.Equal((escaped, text), (UrlText.Escape(text), UrlText.Unescape(escaped)));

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
        Assert.Equal(("POST", "/in", "a+b=1%262&%e5%90%8d="), (exchange.Method, exchange.Target, exchange.BodyText));
        Assert.Equal("application/x-www-form-urlencoded", exchange.Headers["Content-Type"]);
        exchange.Send(200, "\uFEFF好"u8);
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

        string[] good =
            [$"file://{folder}/assets/note.txt", $"file://{zip}!assets/note.txt", $"{folder}!assets/note.txt"];
        Assert.All(good, url => Assert.Equal("hello", Finished(url).Text));
        string[] bad = [$"{zip}!assets/none.txt", "ftp://127.0.0.1/", "http://", ""];
        Assert.All(bad, url => Assert.NotEmpty(Finished(url).Error));
    }

    [Fact]
    public void Disposing_of_a_request_ends_it_and_its_connection()
    {
        using var server = new LoopbackServer();
        var request = new WebRequest(server.Url);
        var exchange = server.AcceptRequest();

        request.Dispose();
        exchange.ExpectHangUp();
        Assert.True(request is { IsDone: true, Error: not "" });
    }

    private static WebRequest Finished(string url)
    {
        var request = new WebRequest(url);
        request.Finish();
        return request;
    }
}
