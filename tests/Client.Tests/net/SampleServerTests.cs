using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Engine;

namespace Client.Tests.Networking;

public class SampleServerTests : NetworkTest
{
    private readonly Process server;
    private readonly string gamePort;
    private readonly string site;

    public SampleServerTests()
    {
        Game.Folder.Write("update/patch.bin", "0123456789");
        string program = Path.Join(AppContext.BaseDirectory, "QVClient.SampleServer.dll");
        server = new Process { StartInfo = new("dotnet", [program, Game.Folder["update"]]) };
        server.StartInfo.RedirectStandardInput = server.StartInfo.RedirectStandardOutput = true;
        server.Start();
        var ports = Regex.Match(server.StandardOutput.ReadLine() ?? "", @"^game=(\d+) web=(\d+)$").Groups;
        (gamePort, site) = (ports[1].Value, $"http://127.0.0.1:{ports[2]}");
    }

    public override void Dispose()
    {
        server.StandardInput.Close();
        base.Dispose();
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)), "The server outlived its input.");
        Assert.Equal(0, server.ExitCode);
    }

    [Fact]
    public void A_script_enters_the_game_only_with_the_token_of_a_login()
    {
        Create(GameClient);
        Run($"""
            function send(id, payload) net:send(string.char(0, 0, 0, 0, id) .. payload) end
            ClientAsyncHttp.Create("{site}/login", "name=Ann+Lee", function(text) token = text end, nil):Request("")
            net:connectServer("127.0.0.1", {gamePort})
            """);
        StepUntil("token and connects == 1");
        Run("send(1, 'a guess')");
        ExpectSeen("3 Log in first.", "error socket was disconnected!!");

        Run("net:reConnectServer()");
        StepUntil("connects == 2");
        Run("send(1, token) send(4, 'are you there')");
        ExpectSeen("2 Ann Lee", "5 are you there");
    }

    [Fact]
    public void Update_files_come_whole_or_in_ranges_and_only_from_their_folder()
    {
        Assert.Equal((HttpStatusCode.OK, "0123456789"), Get("patch.bin"));
        Assert.Equal((HttpStatusCode.PartialContent, "789"), Get("patch.bin", "bytes=7-"));
        Assert.Equal((HttpStatusCode.PartialContent, "12"), Get("patch.bin", "bytes=1-2"));
        Assert.Equal((HttpStatusCode.RequestedRangeNotSatisfiable, ""), Get("patch.bin", "bytes=10-"));
        Assert.Equal(HttpStatusCode.NotFound, Get("..%2fgame/Scripts/Main.lua").Status);
    }

    private (HttpStatusCode Status, string Body) Get(string file, string? range = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{site}/update/{file}");
        if (range is not null)
            request.Headers.Add("Range", range);
        using var response = Http.Client.Send(request);
        return (response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }
}
