using Engine;
using QVFramework;
using Scripting;

namespace TestSupport;

/// <summary>
/// A real game in this process, on a <see cref="TestHost"/>: its files are packed and started as <c>play</c> does it.
/// Write its files first. It starts at <see cref="Start"/>, or else when it is first used.
/// </summary>
/// <remarks>
/// Until the test reaches into the game from the host (its engine, its state, a host value, a step), what the game
/// shows is decided by its files and its script text alone. That part is kept as a <see cref="Snippet"/>, for the
/// program that players run to play again.
/// </remarks>
public sealed class TestGame : IDisposable
{
    // What the scripts of every test can use. `seen` gathers what `see` is given, for Seen to take.
    internal const string Helpers = """
        seen = {}
        function see(...)
            local parts = { ... }
            for i = 1, select("#", ...) do parts[i] = tostring(parts[i]) end
            seen[#seen + 1] = table.concat(parts, " ")
        end
        function Main() end
        function OnCSharpMessage() end
        function OnLevelWasLoaded() end
        """;

    private static readonly Func<HostOptions, HostOptions> Unconfigured = options => options;

    private TestHost? host;
    private Snippet? snippet;

    public TestGame()
    {
        ClientStatics.Restore();
        Write("Scripts/helpers.lua", Helpers);
        WriteMain("");
    }

    /// <summary>Holds the game in "game", its persistent data in "data", and whatever else a test needs.</summary>
    public TempFolder Folder { get; } = new();

    public bool IsEditor { get; set; }

    /// <summary>Changes the options that the game starts with, such as the size of the screen.</summary>
    public Func<HostOptions, HostOptions> Configure { get; set; } = Unconfigured;

    /// <summary>The engine under the game, with its clock, input and log.</summary>
    public TestHost Host
    {
        get
        {
            var started = Started;
            Leave();
            return started;
        }
    }

    /// <summary>What the game has logged. Reading it leaves the game as it is.</summary>
    public LogRecorder Log => Started.Log;

    public LuaState State
    {
        get
        {
            var state = OwnState;
            Leave();
            return state;
        }
    }

    /// <summary>Writes a file of the game, such as "Bundles/ui/Panel.template" or "game.yaml".</summary>
    public void Write(string path, string text) => Leave().Folder.Write($"game/{path}", text);

    /// <inheritdoc cref="Write(string, string)"/>
    public void Write(string path, byte[] bytes) => Leave().Folder.Write($"game/{path}", bytes);

    /// <summary>Writes a Main.lua that has the helpers, and an empty Main unless it defines one.</summary>
    public void WriteMain(string script) => Write("Scripts/Main.lua", $"require('helpers') {script}");

    /// <summary>Packs the game and loads its first scene. No frame has run when this returns.</summary>
    public TestHost Start()
    {
        Assert.Null(host);
        if (!IsEditor && Configure == Unconfigured)
            snippet = Snippet.Begin(Folder.Path);
        var loaded = QVStart.Loader.Load(Folder["game"], Folder["data"], Folder["cache"], IsEditor);
        host = new TestHost(manual => Configure(loaded with { Clock = manual.Clock, Input = manual.Input }));
        host.Engine.Start();
        return host;
    }

    /// <summary>Runs script text, and returns its results: numbers as doubles, host objects as themselves.</summary>
    public object?[] Run(string script)
    {
        object?[] results;
        try
        {
            results = OwnState.DoString(script, "=test");
        }
        catch
        {
            Leave();
            throw;
        }

        // A host object that the test is given lets it reach into the game.
        if (results.All(result => result is null or string or double or bool))
            snippet?.Ran(script);
        else
            Leave();
        return results;
    }

    /// <summary>The value of an expression, converted as an argument of that type would be.</summary>
    public T? Eval<T>(string expression)
    {
        string script = $"return function() local value = ({expression}) return value, type(value), tostring(value) end";
        using var function = (LuaFunction?)OwnState.DoString(script, "=test")[0];
        Assert.NotNull(function);
        using var call = function.Begin();
        try
        {
            call.Run();
        }
        catch
        {
            Leave();
            throw;
        }

        var (type, text) = (call.Results()[1], call.Results()[2]);
        if (type is "nil" or "boolean" or "number" or "string" && text is string shown)
            Reading?.Evaluated(script, shown);
        else
            Leave();
        return call.Result<T>();
    }

    /// <summary>Runs script text that must raise an error, and returns the message without its traceback.</summary>
    public string Fails(string script)
    {
        string message = Assert.ThrowsAny<ScriptException>(() => OwnState.DoString(script, "=test")).Message
            .Split("\nstack traceback:")[0];
        Reading?.Failed(script, message);
        return message;
    }

    /// <summary>
    /// A line for each call of the scripts' <c>see(...)</c> since the last time, values joined by spaces.
    /// </summary>
    public string[] Seen()
    {
        string[] lines = [.. OwnState.DoString("local lines = seen; seen = {}; return unpack(lines)").Cast<string>()];
        Reading?.Saw(lines);
        return lines;
    }

    /// <summary>Hands a host value to the scripts, as a global.</summary>
    public void Set(string name, object? value) => State.Globals[name] = value;

    private TestHost Started => host ?? Start();

    private LuaState OwnState
    {
        get
        {
            var log = Started.Log;
            return LuaClient.MainState ?? throw new InvalidOperationException($"No scripts run. The log:\n{log}");
        }
    }

    /// <summary>The snippet, if it is one of the test that reads it.</summary>
    private Snippet? Reading => snippet?.IsOfTest() == true ? snippet : snippet = null;

    /// <summary>Ends the snippet: from here on, the host has a hand in what the game shows.</summary>
    private TestGame Leave()
    {
        if (snippet is { HasReading: true })
            Snippet.Recorded.Enqueue(snippet);

        snippet = null;
        return this;
    }

    public void Dispose()
    {
        Leave();
        try
        {
            host?.Dispose();
        }
        finally
        {
            Folder.Dispose();
            ClientStatics.Restore();
        }
    }
}
