using System.Reflection;
using Engine;

namespace TestSupport;

/// <summary>
/// A headless engine with a manual clock, manual input and a data folder of its own. An uncaught error that the test
/// has not taken from <see cref="Log"/> fails it.
/// </summary>
public sealed class TestHost : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The project under test and the tests themselves, so that templates can name their components.</summary>
    private static readonly Assembly[] OwnAssemblies =
        [.. Directory.GetFiles(AppContext.BaseDirectory, "QVClient.*.dll").Select(Assembly.LoadFrom)];

    public TestHost(Func<HostOptions, HostOptions>? configure = null)
    {
        var options = new HostOptions
        {
            PersistentDataPath = Folder["data"],
            Clock = Clock,
            Input = Input,
            Graphics = Graphics,
            ComponentAssemblies = OwnAssemblies,
        };
        Engine = new EngineHost(configure?.Invoke(options) ?? options);
    }

    public TempFolder Folder { get; } = new();

    public LogRecorder Log { get; } = new();

    public ManualClock Clock { get; } = new();

    public ManualInput Input { get; } = new();

    public HeadlessGraphics Graphics { get; } = new();

    public EngineHost Engine { get; }

    public void Step(int frames = 1)
    {
        for (int frame = 0; frame < frames; frame++)
            Engine.RunFrame();
    }

    /// <summary>Runs the frames that make up this much time on the clock.</summary>
    public void Advance(double seconds) => Step((int)Math.Round(seconds / Clock.Step));

    /// <summary>Runs frames, with the clock held still, until another thread has done its part.</summary>
    public void StepUntil(Func<bool> condition)
    {
        double step = Clock.Step;
        Clock.Step = 0;
        bool isMet = SpinWait.SpinUntil(() =>
        {
            Step();
            return condition();
        }, Patience);
        Clock.Step = step;
        Assert.True(isMet, $"The condition was never met. The log:\n{Log}");
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.Dispose();
        Folder.Dispose();
        foreach (var entry in Log.Entries.Where(entry => entry.Level == LogLevel.Exception))
            Assert.Fail($"An error went uncaught: {entry.Message}\n{entry.StackTrace}");
    }
}
