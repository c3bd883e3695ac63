namespace SampleServer;

/// <summary>The sample's server: a web site to log in and update from, and the game that a login opens.</summary>
internal sealed class Server : IDisposable
{
    private readonly Listener game;
    private readonly Listener web;

    public Server(string updateFolder)
    {
        var logins = new Logins();
        game = new Listener(new GameService(logins, new World()).Serve);
        web = new Listener(new WebSite(logins, updateFolder).Serve);
    }

    public int GamePort => game.Port;

    public int WebPort => web.Port;

    public void Dispose()
    {
        game.Dispose();
        web.Dispose();
    }
}
