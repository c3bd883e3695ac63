using Engine;
using QVFramework;
using Scripting;

namespace TestSupport;

/// <summary>
/// A real game in this process, on a <see cref="TestHost"/>: its files are packed and started as <c>play</c> does it.
/// Write its files first. It starts at <see cref="Start"/>, or else when it is first used.
/// </summary>
public sealed class TestGame : IDisposable
{
    // What the scripts of every test can use. `seen` gathers what `see` is given, for Seen to take.
    private const string Helpers = """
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

    private TestHost? host;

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
    public Func<HostOptions, HostOptions> Configure { get; set; } = options => options;

    /// <summary>The engine under the game, with its clock, input and log.</summary>
    public TestHost Host => host ?? Start();

    public LuaState State
    {
        get
        {
            var log = Host.Log;
            return LuaClient.MainState ?? throw new InvalidOperationException($"No scripts run. The log:\n{log}");
        }
    }

    /// <summary>Writes a file of the game, such as "Bundles/ui/Panel.template" or "game.yaml".</summary>
    public void Write(string path, string text) => Folder.Write($"game/{path}", text);

    /// <inheritdoc cref="Write(string, string)"/>
    public void Write(string path, byte[] bytes) => Folder.Write($"game/{path}", bytes);

    /// <summary>Writes a Main.lua that has the helpers, and an empty Main unless it defines one.</summary>
    public void WriteMain(string script) => Write("Scripts/Main.lua", $"require('helpers') {script}");

    /// <summary>Packs the game and loads its first scene. No frame has run when this returns.</summary>
    public TestHost Start()
    {
        Assert.Null(host);
        var loaded = QVStart.Loader.Load(Folder["game"], Folder["data"], Folder["cache"], IsEditor);
        host = new TestHost(manual => Configure(loaded with { Clock = manual.Clock, Input = manual.Input }));
        host.Engine.Start();
        return host;
    }

    /// <summary>Runs script text, and returns its results: numbers as doubles, host objects as themselves.</summary>
    public object?[] Run(string script) => State.DoString(script, "=test");

    /// <summary>The value of an expression, converted as an argument of that type would be.</summary>
    public T? Eval<T>(string expression)
    {
        using var function = (LuaFunction?)Run($"return function() return ({expression}) end")[0];
        Assert.NotNull(function);
        using var call = function.Begin();
        call.Run();
        return call.Result<T>();
    }

    /// <summary>Runs script text that must raise an error, and returns the message without its traceback.</summary>
    public string Fails(string script) =>
        Assert.ThrowsAny<ScriptException>(() => Run(script)).Message.Split("\nstack traceback:")[0];

    /// <summary>
    /// A line for each call of the scripts' <c>see(...)</c> since the last time, values joined by spaces.
    /// </summary>
    public string[] Seen() => [.. Run("local lines = seen; seen = {}; return unpack(lines)").Cast<string>()];

    /// <summary>Hands a host value to the scripts, as a global.</summary>
    public void Set(string name, object? value) => State.Globals[name] = value;

    public void Dispose()
    {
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
