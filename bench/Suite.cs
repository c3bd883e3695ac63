using Engine;

namespace Bench;

/// <summary>A group of figures. <c>./run bench NAME</c> runs every suite of that name.</summary>
internal abstract class Suite
{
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
