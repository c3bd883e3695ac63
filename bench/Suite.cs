using Engine;

namespace Bench;

/// <summary>A group of figures. <c>./run bench NAME</c> runs every suite of that name.</summary>
internal abstract class Suite
{
    /// <summary>What the suites of each name measure, as <c>./run bench --help</c> tells it.</summary>
    public static IReadOnlyDictionary<string, string> Measures { get; } = new Dictionary<string, string>
    {
        ["calls"] = "crossings between scripts and the host, beside a bare crossing and beside NLua",
        ["files"] = "a download on loopback beside curl, and unpacking a gzipped tar beside tar",
        ["frame"] = "crowds of sprites moving and still, in a window beside love; a frame of the sample's battle",
        ["list"] = "scrolling a pooled list of a million items beside one of a hundred",
        ["net"] = "small server messages on their way to the script, beside a bare LuaSocket loop",
        ["scene"] = "a frame's components, animated units, culling and batching, particles and triggers",
        ["start"] = "the client's start up to its first frame, headless and in a window, beside love",
        ["ui"] = "canvases when nothing, a little or everything changes, and running tweens",
    };

    public abstract string Name { get; }

    /// <summary>The client as ./run builds it: a native program, or the launcher of one for the .NET runtime.</summary>
    protected static string ClientProgram { get; } =
        Path.Join(AppContext.BaseDirectory, "../../Desktop/release/qvclient");

    public abstract void Run(Report report);

    /// <summary>An engine with no game in it, headless on a manual clock.</summary>
    protected static EngineHost StartHost(HeadlessGraphics? graphics = null, double step = 1.0 / 60) => new(new()
    {
        PersistentDataPath = Path.GetTempPath(),
        Graphics = graphics ?? new(),
        Clock = new ManualClock(step),
    });
}
