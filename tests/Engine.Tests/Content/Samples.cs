/*
 * Supplies the components and the temporary game folder that the content tests share. Gadget gives
 * templates something to fill, and Ignition is the component by which the loader starts a game.
 * SampleGame writes files, packs or loads them, and Run starts a host on them; only then can Open
 * find bundles, because it builds its path from the running application.
 */
using Engine.Games;

namespace Engine.Tests.Content;

internal enum Mood { Calm, Angry }

[Flags]
internal enum Sides { None = 0, Left = 1, Right = 2 }

/// <summary>A component with a field of every sort that a template can set.</summary>
public sealed class Gadget : Component
{
    public string Label = "";
    /// <summary>
    /// A default other than zero shows whether a template has left the field alone.
    /// </summary>
    public int Count = 7;
    public Vector2 Size;
    public Color Tint;
    public Rect Area;
    public Curve? Fade;
    public object? Anything;
    public SceneObject? Target;
    public Gadget? Partner;
    public EngineObject? Thing;
    public TextAsset? Notes;
    public List<Step> Steps = [];
    public Dictionary<string, float> Weights = [];

    [LayerMask]
    public int Sees;

    [Authored]
    internal Mood Mood { get; set; }

    [Authored]
    internal Sides Sides { get; set; }

    [Authored]
    public float Health
    {
        get;
        // Zero is allowed. A negative number throws, as does NaN, because its comparison with zero
        // is false.
        set => field = value >= 0 ? value : throw new ArgumentException("It cannot be negative.");
    }

    /// <summary>The object called "Last", as it was found on waking.</summary>
    public SceneObject? Neighbour { get; private set; }

    /// <summary>
    /// Finds nothing unless the object called "Last" exists by the time this one wakes.
    /// </summary>
    protected override void OnWake() => Neighbour = SceneObject.Find("Last");

    public sealed class Step
    {
        public Transform? At;
        public float Seconds = 1;
    }
}

/// <summary>Plays the part of the component that starts the scripts.</summary>
[Requires(typeof(Gadget))]
public sealed class Ignition : Component;

/// <summary>A game folder in which a test writes files, and which it can then pack or run.</summary>
internal sealed class SampleGame : IDisposable
{
    public static readonly GameLoader Loader = new(typeof(Ignition), [("base/all.lua", "-- base"u8.ToArray())]);

    private TestHost? host;

    /// <summary>
    /// A script is written at once, so that the folder counts as a game without further files.
    /// </summary>
    public SampleGame() => Write("Scripts/Main.lua", "-- main");

    /// <summary>
    /// Holds the game, its packages, the data and the cache side by side, so they go away together.
    /// </summary>
    public TempFolder Folder { get; } = new();

    public string Path => Folder["game"];

    public SampleGame Write(string path, string text)
    {
        Folder.Write($"game/{path}", text);
        return this;
    }

    public string Pack(string name = "package")
    {
        Loader.Pack(Path, Folder[name]);
        return Folder[name];
    }

    /// <summary>
    /// Without a package the game folder itself is given to the loader.
    /// </summary>
    public HostOptions Load(string? package = null, bool isEditor = false) =>
        Loader.Load(package ?? Path, Folder["data"], Folder["cache"], isEditor);

    public TestHost Run(string? package = null)
    {
        var options = Load(package);
        // The test's own clock replaces that of the options, so time moves only by Step and
        // Advance. The host is stored before it starts, so Dispose reaches it even if starting
        // throws.
        host = new TestHost(manual => options with { Clock = manual.Clock });
        host.Engine.Start();
        return host;
    }

    /// <summary>
    /// Fails the test at once when the bundle does not open, which spares the callers a check for
    /// null.
    /// </summary>
    public static Bundle Open(string name) =>
        Assert.IsType<Bundle>(Bundle.Open($"{Application.DataPath}!assets/Assets/{name}"));

    public void Dispose()
    {
        // The host goes first, because it runs on files inside the folder.
        host?.Dispose();
        Folder.Dispose();
    }
}
