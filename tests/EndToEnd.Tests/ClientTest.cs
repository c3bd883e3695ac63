using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// The base of tests that run the real client. Each has a folder of its own as the working directory and as the user's
/// data and cache directories, with a game in "game". There is no display unless the test sets one.
/// </summary>
public abstract class ClientTest : IDisposable
{
    private readonly List<ClientProcess> started = [];

    protected TempFolder Folder { get; } = new();

    /// <summary>The variables to give the client; null takes one away.</summary>
    protected Dictionary<string, string?> Variables { get; } = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    public virtual void Dispose()
    {
        started.ForEach(client => client.Dispose());
        Folder.Dispose();
    }

    /// <summary>Writes a file of the game.</summary>
    protected void Write(string path, string text) => Folder.Write($"game/{path}", text);

    /// <summary>Writes the game's Main.lua.</summary>
    protected void WriteMain(string script) => Write("Scripts/Main.lua", script);

    /// <summary>Starts the client with arguments that are separated by spaces.</summary>
    protected ClientProcess Start(string arguments) =>
        StartClient(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Starts the client with these arguments.</summary>
    protected ClientProcess StartClient(params string[] arguments) =>
        Start(ClientProcess.Command[0], [.. ClientProcess.Command[1..], .. arguments]);

    /// <summary>Starts a program that in turn starts the client.</summary>
    protected ClientProcess Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { WorkingDirectory = Folder.Path };
        start.Environment["XDG_DATA_HOME"] = Folder["user-data"];
        start.Environment["XDG_CACHE_HOME"] = Folder["user-cache"];
        foreach (var (name, value) in Variables)
            start.Environment[name] = value;

        started.Add(new ClientProcess(start));
        return started[^1];
    }
}
