using System.Globalization;
using Engine;
using Engine.DebugGui;

namespace QVFramework;

/// <summary>What the two panels share: the frame rate and the memory figures, and the text that shows them.</summary>
public abstract class InfoPanel : ScriptComponent
{
    private const float Megabyte = 1024 * 1024;

    /// <summary>The seconds of game time over which the frame rate is averaged.</summary>
    public float updateInterval = 0.2f;

    private readonly GuiStyle s = new() { TextColor = new(0, 1, 1) };
    private readonly char[] info = new char[512];
    private float accum;
    private int frames;
    private float timeleft;
    private float fps;
    private float maxMemSize;
    private float totalMemory;
    private float totalReservedMemory;
    private float totalUnusedReservedMemory;

    private protected InfoPanel() { }

    private protected abstract int InfoFontSize { get; }

    protected override void OnStart() => (s.FontSize, timeleft) = (InfoFontSize, updateInterval);

    protected override void OnLateUpdate()
    {
        totalMemory = Memory.Allocated / Megabyte;
        totalReservedMemory = Memory.Reserved / Megabyte;
        totalUnusedReservedMemory = Memory.UnusedReserved / Megabyte;
        maxMemSize = Math.Max(maxMemSize, totalMemory);
        if (Time.UnscaledDelta > 0)
            SampleFrameRate();
    }

    protected override void OnGui() => UpdateGameInfo();

    /// <summary>Declares the panel and acts on its buttons.</summary>
    private protected abstract void UpdateGameInfo();

    /// <summary>Declares the figures on their box, with a last line of the panel's own.</summary>
    private protected void DrawInfo(ReadOnlySpan<char> ending, float scale = 1)
    {
        info.AsSpan().TryWrite(
            CultureInfo.InvariantCulture,
            $" FPS: {fps:F2} \nCurrentResolution: {Screen.Width} X {Screen.Height}"
            + $" \nTotalAllocatedMemory：{totalMemory:F3}({maxMemSize:G7})MB"
            + $"\nTotalReservedMemory：{totalReservedMemory:F3}MB"
            + $"\nTotalUnusedReservedMemory:{totalUnusedReservedMemory:F3}MB{ending}",
            out int length);
        Gui.Box(new(0, 0, 170 * scale, 60 * scale));
        Gui.Label(info.AsSpan(0, length), s);
    }

    private void SampleFrameRate()
    {
        // While game time stands still, the interval must still end.
        timeleft -= Time.Delta > 0 ? Time.Delta : Time.UnscaledDelta;
        accum += 1 / Time.UnscaledDelta;
        frames++;
        if (timeleft <= 0)
            (fps, timeleft, accum, frames) = (accum / frames, updateInterval, 0, 0);
    }
}
