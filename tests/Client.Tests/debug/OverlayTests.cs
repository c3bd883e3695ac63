/*
 * Checks the performance overlay through what it shows: its texts, its bar colours, the scale of
 * its memory bars and the number of meshes it draws. The clock is set to a fixed step, so a frame
 * rate is an exact input. The memory test feeds a gauge by hand, and the drawing test swaps in
 * graphics that record their commands.
 */
using Engine;
using ZRTools;

namespace Client.Tests.Debug;

public class OverlayTests : DebugToolTest
{
    private const double Megabyte = 1024 * 1024;

    /// <summary>
    /// Targets of 0 and -1 differ: without a target of its own, 58 fps is a miss at 0, while 5 fps
    /// passes at -1. Against 30, 29 fps still counts as met and 28 does not.
    /// </summary>
    [Theory]
    [InlineData(60, 0, "CPU: 60 fps (16.7 ms)", false)]
    [InlineData(58, 0, "CPU: 58 fps (17.2 ms)", true)]
    [InlineData(500, 60, "CPU: 120 fps (8.3 ms)", false)]
    [InlineData(29, 30, "CPU: 29 fps (34.5 ms)", false)]
    [InlineData(28, 30, "CPU: 28 fps (35.7 ms)", true)]
    [InlineData(5, -1, "CPU: 5 fps (200.0 ms)", false)]
    public void A_sample_shows_its_rate_and_marks_the_newest_bar_if_it_missed_the_target(
        int rate, int target, string text, bool isMissed)
    {
        Host.Clock.Step = 1.0 / rate;
        Time.TargetFrameRate = target;
        var overlay = Add<FrameOverlay>();
        Host.Advance(0.5);

        var (met, missed) = (overlay.targetFrameRateColor.ToVector(), overlay.missedFrameRateColor.ToVector());
        Assert.Equal(text, TextOf("CPUFrameRateText"));
        // The newest bar comes first. The last one must keep the colour of a met target even when
        // the newest has missed.
        Assert.Equal((isMissed ? missed : met, met), (overlay.BarColors[0], overlay.BarColors[^1]));
        Assert.Equal("Resolution: 1280x720", TextOf("ResolutionText"));
    }

    /// <summary>
    /// Digits are cut, not rounded: 1500.49 with one decimal gives 1500.4, and 3716 keeps its ".0".
    /// </summary>
    [Theory]
    [InlineData(0.5, 1, "0.5MB")]
    [InlineData(1.05, 2, "1.05MB")]
    [InlineData(1500.49, 1, "1500.4MB")]
    [InlineData(3716, 1, "3716.0MB")]
    public void A_memory_text_is_cut_to_its_decimals_and_keeps_its_zeros(double megabytes, int decimals, string text)
    {
        Step();
        var window = new OverlayWindow(Find("App").AddComponent<FrameOverlay>());
        var gauge = new MemoryGauge(window, decimals);
        // The larger value comes first, so the peak must stay at 4000 when the use falls. Of a
        // limit of 8000 that is the 0.5 expected of the peak bar.
        gauge.Show((long)(4000 * Megabyte), limit: (long)(8000 * Megabyte));
        // Rounds up to a whole byte. 1.05 MB is 1101004.8 bytes, and dropping the fraction would
        // put the value just below 1.05, which is then cut to 1.04.
        gauge.Show((long)Math.Ceiling(megabytes * Megabyte), limit: (long)(8000 * Megabyte));

        Assert.Equal($"Used: {text}", TextOf("UsedMemoryText"));
        Assert.StartsWith("Peak: 4000.0", TextOf("PeakMemoryText"));
        Assert.Equal(megabytes / 8000, window.usedAnchor.LocalScale.X, tolerance: 1e-6);
        Assert.Equal(0.5f, window.peakAnchor.LocalScale.X);
    }

    /// <summary>
    /// A missing shader costs one warning but no bars. Instance counts are summed, so one instanced
    /// call and many single calls give the same total.
    /// </summary>
    [Theory]
    [InlineData("Hidden/Instanced-Colored", 0)]
    [InlineData("Missing", 1)]
    public void The_bars_are_drawn_with_or_without_instancing_and_go_with_the_component(string shader, int warnings)
    {
        Game.Configure = options => options with { Graphics = new HeadlessGraphics() };
        var graphics = (HeadlessGraphics)Host.Engine.Options.Graphics;
        KanviCreator.CreateUICamera(KanviCreator.CreateNewUI());
        Step();
        // Drops earlier warnings, so that the count below belongs to the overlay.
        Logged(LogLevel.Warning);
        var overlay = Find("App").AddComponent<FrameOverlay>();
        // Has to be set before the next step, in which the component starts.
        overlay.InstancingShader = shader;
        Step(3);

        Assert.Equal(warnings, Logged(LogLevel.Warning).Length);
        Assert.Equal(new(190, 40), Find("UI Root/FrameOverlay").GetComponent<RectTransform>()?.AnchoredPosition);
        // The window, three memory bars and thirty frame bars.
        Assert.Equal(34, graphics.Commands.Where(call => call.Mesh is not null).Sum(call => call.InstanceCount));

        overlay.isVisible = false;
        Step(2);
        Assert.Empty(graphics.Commands);

        // Shown again before it is destroyed, since a hidden overlay would draw nothing anyway.
        overlay.isVisible = true;
        Step(2);
        overlay.Destroy();
        Step(2);
        Assert.Empty(graphics.Commands);
    }

    private static string? TextOf(string name) => Find($"FrameOverlay/{name}").GetComponent<TextMesh>()?.Content;
}
