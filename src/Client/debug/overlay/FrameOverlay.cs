using System.Globalization;
using Engine;

namespace ZRTools;

/// <summary>
/// A small window of scene objects in the lower left corner of "UI Root": the frame rate, a strip of bars that turn red
/// where it missed its target, the resolution, and the memory. It lasts as long as this component.
/// </summary>
public class FrameOverlay : ScriptComponent
{
    private const int maxTargetFrameRate = 120;
    private const int maxFrameTimings = 128;
    private const int frameRange = 30;
    private const string resolutionString = "Resolution: ";

    /// <summary>The window's parent where there is no "UI Root".</summary>
    public Transform? WindowParent;

    public bool isVisible = true;

    /// <summary>The seconds between two samples of the frame rate.</summary>
    public float frameSampleRate = 0.1f;

    public int displayedDecimalDigits = 1;
    public Color baseColor = new(80 / 256f, 80 / 256f, 80 / 256f, 0.8f);
    public Color targetFrameRateColor = new(127 / 256f, 186 / 256f, 0);
    public Color missedFrameRateColor = new(242 / 256f, 80 / 256f, 34 / 256f);
    public Color memoryUsedColor = new(0, 164 / 256f, 239 / 256f);
    public Color memoryPeakColor = new(255 / 256f, 185 / 256f, 0);
    public Color memoryLimitColor = new(150 / 256f, 150 / 256f, 150 / 256f);

    private readonly FrameTiming[] frameTimings = new FrameTiming[maxFrameTimings];
    private OverlayWindow? window;
    private FrameBars? bars;
    private MemoryGauge? memory;
    private string[] cpuFrameRateStrings = [];
    private string[] gpuFrameRateStrings = [];
    private (int Width, int Height) resolutionArray;
    private int frameCount;

    /// <summary>The real seconds since the last sample.</summary>
    private float stopwatch;

    /// <summary>The shader whose presence shows that the bars can be drawn in one call.</summary>
    internal string InstancingShader { get; set; } = "Hidden/Instanced-Colored";

    /// <summary>The colour of each bar, the newest first.</summary>
    internal ReadOnlySpan<Vector4> BarColors => bars is null ? [] : bars.Colors;

    private int Decimals => Math.Clamp(displayedDecimalDigits, 0, MemoryGauge.MostDecimals);

    protected override void OnStart()
    {
        BuildWindow();
        cpuFrameRateStrings = BuildFrameRateStrings("CPU: {0} fps ({1} ms)");
        gpuFrameRateStrings = BuildFrameRateStrings("GPU: {0} fps ({1} ms)");
    }

    protected override void OnLateUpdate()
    {
        if (window is not { Root.IsAlive: true })
            return;

        frameCount++;
        stopwatch += Time.UnscaledDelta;
        if (stopwatch >= frameSampleRate)
            Sample(window);

        bars?.Draw();
        if (window.IsActive && ResolutionIsChange((Screen.Width, Screen.Height)))
        {
            resolutionArray = (Screen.Width, Screen.Height);
            window.resolutionText.Content = $"{resolutionString}{Screen.Width}x{Screen.Height}";
        }

        memory?.Show(Memory.Allocated, Memory.OfMachine);
        if (window.IsActive != isVisible)
            window.Root.SetActive(isVisible);
    }

    protected override void OnDestroy()
    {
        bars?.Remove();
        window?.Destroy();
    }

    /// <summary>The mean seconds of a frame.</summary>
    private static (double Cpu, double Gpu) AverageFrameTiming(ReadOnlySpan<FrameTiming> timings)
    {
        double cpu = 0, gpu = 0;
        foreach (var timing in timings)
            (cpu, gpu) = (cpu + timing.CpuMilliseconds, gpu + timing.GpuMilliseconds);
        return (cpu / timings.Length / 1000, gpu / timings.Length / 1000);
    }

    // A sixtieth of a second is stored a hair too long, and must not read as 59.
    private static int RateOf(double seconds) => (int)(1 / seconds + 0.001);

    private static string TextFor(int rate, string[] texts) => texts[Math.Clamp(rate, 0, maxTargetFrameRate)];

    private bool ResolutionIsChange((int Width, int Height) size) => size != resolutionArray;

    private void BuildWindow()
    {
        window = new OverlayWindow(this);
        bars = new FrameBars(frameRange, targetFrameRateColor, window, Shader.Find(InstancingShader) is not null);
        memory = new MemoryGauge(window, Decimals);
    }

    private string[] BuildFrameRateStrings(string format) =>
    [
        .. Enumerable.Range(0, maxTargetFrameRate + 1).Select(rate => string.Format(
            CultureInfo.InvariantCulture,
            format,
            rate,
            (rate == 0 ? 0 : 1000f / rate).ToString($"F{Decimals}", CultureInfo.InvariantCulture))),
    ];

    private void Sample(OverlayWindow shown)
    {
        int count = FrameTiming.ReadLatest(frameTimings.AsSpan(0, Math.Min(frameCount, maxFrameTimings)));
        var (cpu, gpu) = count > 0 ? AverageFrameTiming(frameTimings.AsSpan(0, count)) : (stopwatch / frameCount, 0);
        shown.cpuFrameRateText.Content = TextFor(RateOf(cpu), cpuFrameRateStrings);
        if (gpu > 0)
            shown.ShowGpuText(TextFor(RateOf(gpu), gpuFrameRateStrings));

        int target = Time.TargetFrameRate == 0 ? 60 : Time.TargetFrameRate;
        bars?.Add(RateOf(cpu) < target - 1 ? missedFrameRateColor : targetFrameRateColor);
        (frameCount, stopwatch) = (0, 0);
    }
}
