/*
 * Runs the sample server as a separate process and checks it from outside, through the scripts'
 * own clients and through plain HTTP requests. The constructor fills the update folder, starts the
 * server and reads its address, which both tests build their requests on. Dispose ends the process
 * and checks that it left cleanly.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Engine;

namespace Client.Tests.Networking;

public class SampleServerTests : NetworkTest
{
    private readonly Process server;
    private readonly string site;

    public SampleServerTests()
    {
        Game.Folder.Write("update/patch.bin", "0123456789");
        string program = Path.Join(AppContext.BaseDirectory, "QVClient.SampleServer.dll");
        server = new Process { StartInfo = new("dotnet", [program, Game.Folder["update"], "0"]) };
        server.StartInfo.RedirectStandardInput = server.StartInfo.RedirectStandardOutput = true;
        server.Start();
        // The first line of output is the server's address. Reading it also blocks until the
        // server has printed it, so no request goes out before.
        site = server.StandardOutput.ReadLine() ?? "";
    }

    public override void Dispose()
    {
        // The end of its input tells the server to stop, so this must come before the wait below,
        // which would otherwise run out.
        server.StandardInput.Close();
        base.Dispose();
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)), "The server outlived its input.");
        Assert.Equal(0, server.ExitCode);
    }

    [Fact]
    public void A_script_enters_the_game_only_with_the_token_of_a_login()
    {
        Create(GameClient);
        // The login answers with a token and the port of the game server, to which the callback
        // connects. Wrapping OnNetworkReceived decodes field 2 of each payload, so that the lines
        // seen hold an id and readable text.
        Run($"""
            function send(id, text) net:send(string.char(0, 0, 0, 0, id) .. pb.field(1, "string", text)) end
            ClientAsyncHttp.Create("{site}/login", "name=Ann+Lee", function(text)
                token, port = text:match("^token=(%x+)&port=(%d+)$")
                net:connectServer("127.0.0.1", tonumber(port))
            end, nil):Request("")
            local received = OnNetworkReceived
            function OnNetworkReceived(id, payload) received(id, (pb.decode("string", payload, 2))) end
            """);
        StepUntil("token and connects == 1");
        Run("send(1, 'a guess')");
        ExpectSeen("3 Log in first.", "error socket was disconnected!!");

        // The refused guess cost the connection but not the token, which still works on the second
        // one.
        Run("net:reConnectServer()");
        StepUntil("connects == 2");
        Run("send(1, token) send(4, 'are you there')");
        ExpectSeen("2 Ann Lee", "5 are you there");
    }

    [Fact]
    public void The_update_comes_as_announced_whole_or_in_ranges()
    {
        byte[] whole = Get("update.tgz", HttpStatusCode.OK);

        string announced = Http.TextOf(Get("update", HttpStatusCode.OK));
        Assert.Equal($"md5={Convert.ToHexStringLower(MD5.HashData(whole))}&size={whole.Length}", announced);
        // Ranges count from 0 and include their last byte, so bytes=1-2 equals whole[1..3]. One
        // that starts at the length itself has nothing to give and is refused.
        Assert.Equal(whole[7..], Get("update.tgz", HttpStatusCode.PartialContent, "bytes=7-"));
        Assert.Equal(whole[1..3], Get("update.tgz", HttpStatusCode.PartialContent, "bytes=1-2"));
        Get("update.tgz", HttpStatusCode.RequestedRangeNotSatisfiable, $"bytes={whole.Length}-");
        Get("update/patch.bin", HttpStatusCode.NotFound);
    }

    /// <summary>
    /// Sends a GET, asserts the status and returns the body, also for refusals; range is the raw
    /// value of the Range header.
    /// </summary>
    private byte[] Get(string page, HttpStatusCode expected, string? range = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{site}/{page}");
        if (range is not null)
            request.Headers.Add("Range", range);
        using var response = Http.Client.Send(request);
        Assert.Equal(expected, response.StatusCode);
        var body = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(body);
        return body.ToArray();
    }
}
