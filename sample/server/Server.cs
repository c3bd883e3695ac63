namespace SampleServer;

/// <summary>The sample's server: a web site to log in and update from, and the game that a login opens.</summary>
internal sealed class Server : IDisposable
{
    private readonly Listener game;
    private readonly Listener web;

    public Server(string updateFolder, int webPort)
    {
        var logins = new Logins();
        game = new Listener(port: 0, new GameService(logins, new World()).Serve);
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
