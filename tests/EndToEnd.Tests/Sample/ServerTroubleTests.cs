/*
 * Takes away what the running sample depends on and checks what the player is told: one test kills
 * the game's server and starts another on the same port, the other sends the client to a local
 * site that announces one archive and delivers a different one.
 */
using Engine;

namespace EndToEnd.Tests;

public class ServerTroubleTests : SampleTest
{
    private static readonly Rect Reconnect = new(535, 240, 20, 30);

    [Fact]
    public void The_game_says_that_its_server_has_gone_and_reconnects_once_it_is_back()
    {
        var game = PlayInTheHall();

        Server.Signal("KILL");
        game.WaitFor("The connection is lost");
        See(ButtonGold, Reconnect).Keep();
        Click(640, 256);
        game.WaitFor("Still offline: The server does not answer.");

        StartServer(Port);
        See(ButtonGold, Reconnect);
        Click(640, 256);

        // The notice dimmed the medal, and the new hall has one only if the new server has sent its ranking.
        See(Gold, FirstMedal);
        // One hall is the first arrival, the other the reconnection.
        Assert.Equal(2, Quit(game).Count(line => line == "Screen: Hall"));
    }

    [Fact]
    public async Task An_update_that_is_not_the_one_announced_is_never_unpacked()
    {
        byte[] archive = await Http.Client.GetByteArrayAsync($"{Variables["SAMPLE_SITE"]}/update.tgz");
        using var site = new LoopbackHttpServer(request =>
            request.Send(200, request.Target == "/update" ? "md5=0123456789abcdef0123456789abcdef&size=1"u8 : archive));
        // Replaced only after the real archive was fetched from the old address, and before Play.
        Variables["SAMPLE_SITE"] = site.Url;

        var game = Play();

        game.WaitFor("No update: The download is damaged.");
        Quit(game);
        Assert.False(Directory.Exists(Folder["data/Scripts"]));
    }
}
