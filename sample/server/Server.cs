namespace SampleServer;

/// <summary>The sample's server: a web site to log in and update from, and the game that a login opens.</summary>
internal sealed class Server : IDisposable
{
    private readonly Listener game;
    private readonly Listener web;

    /// <param name="quest">Who fights in every battle, if not those of <see cref="Quest.Dusk"/>.</param>
    public Server(string updateFolder, int webPort, Quest? quest = null)
    {
        var logins = new Logins();
        game = new Listener(port: 0, new GameService(logins, new World(quest ?? Quest.Dusk)).Serve);
        web = new Listener(webPort, new WebSite(logins, game.Port, new Update(updateFolder)).Serve);
    }

    /// <summary>The one address that a client needs: the site tells it where the game is.</summary>
    public string Site => $"http://127.0.0.1:{web.Port}";

    public void Dispose()
    {
        game.Dispose();
        web.Dispose();
    }
}
