using Engine;

namespace EndToEnd.Tests;

/// <summary>The base of tests that play the sample game in a window, against a server of their own.</summary>
public abstract class SampleTest : WindowTest
{
    protected static readonly Color Gold = Color.FromBytes(255, 208, 106);
    protected static readonly Color ButtonGold = Color.FromBytes(250, 192, 97);
    protected static readonly Color Jade = Color.FromBytes(127, 230, 200);

    /// <summary>The medal of the ranking's first row, which shows once the server has filled the hall.</summary>
    protected static readonly Rect FirstMedal = new(45, 527, 26, 26);

    /// <summary>The sky of the card in the middle of the carousel.</summary>
    protected static readonly Rect MiddleSky = new(545, 380, 20, 20);

    protected static readonly Color TempleSky = Color.FromBytes(166, 108, 148);
    protected static readonly Color BlossomSky = Color.FromBytes(215, 133, 175);

    protected SampleTest()
    {
        Variables["SAMPLE_SCREEN"] = Variables["SAMPLE_TOUR"] = null;
        Server = StartServer(port: 0);
    }

    protected static string Game => Beside("sample/game");

    protected ClientProcess Server { get; }

    protected int Port { get; private set; }

    /// <summary>Whether a tenth of an area, or more, has about this colour.</summary>
    protected static bool Shows(Picture picture, Color color, Rect area) =>
        picture.Count(color, area) >= area.Width * area.Height / 10;

    /// <summary>Starts a server, at which the games that start from now on are pointed.</summary>
    protected ClientProcess StartServer(int port)
    {
        var server = Start("dotnet", [Beside("QVClient.SampleServer.dll"), Beside("sample/update"), $"{port}"]);
        server.WaitFor("http://");
        Variables["SAMPLE_SITE"] = server.Lines[0];
        Port = new Uri(server.Lines[0]).Port;
        return server;
    }

    protected ClientProcess Play() => StartClient("play", Game, "--data", "data");

    protected ClientProcess PlayInTheHall()
    {
        Variables["SAMPLE_SCREEN"] = "Hall";
        var game = Play();
        game.WaitFor("Screen: Hall");
        See(Gold, FirstMedal);
        return game;
    }

    protected Picture See(Color color, Rect area) => LookUntil(picture => Shows(picture, color, area));

    protected Picture SeeNo(Color color, Rect area) => LookUntil(picture => picture.Count(color, area) == 0);

    /// <summary>Ends a game in good order. It must not have met an error.</summary>
    protected static string[] Quit(ClientProcess game)
    {
        game.Signal("TERM");
        return game.ExpectExit();
    }

    private static string Beside(string path) => Path.Join(AppContext.BaseDirectory, path);
}
