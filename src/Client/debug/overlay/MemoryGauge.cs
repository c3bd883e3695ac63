using System.Globalization;
using Engine;

namespace ZRTools;

/// <summary>
/// Keeps the overlay's memory bars and texts up to date. A text is written only when it would change.
/// </summary>
internal sealed class MemoryGauge
{
    public const int MostDecimals = 6;

    private const int maxStringLength = 32;
    private const string usedMemoryString = "Used: ", peakMemoryString = "Peak: ", limitMemoryString = "Limit: ";
    private const long Megabyte = 1024 * 1024;

    private readonly char[] stringBuffer = new char[maxStringLength];
    private readonly OverlayWindow window;
    private readonly string format;
    private readonly long stepsPerMegabyte;
    private long memoryUsage, peakMemoryUsage, limitMemoryUsage;
    private long peak;

    public MemoryGauge(OverlayWindow window, int decimals)
    {
        (this.window, format, stepsPerMegabyte) = (window, $"F{decimals}", (long)Math.Pow(10, decimals));
        window.usedMemoryText.Content = usedMemoryString;
        window.peakMemoryText.Content = peakMemoryString;
        window.limitMemoryText.Content = limitMemoryString;
    }

    /// <summary>Takes this frame's figures, in bytes. A hidden window catches up when it shows again.</summary>
    public void Show(long used, long limit)
    {
        peak = Math.Max(peak, used);
        if (!window.IsActive)
            return;

        Show(ref limitMemoryUsage, limit / Megabyte * Megabyte, window.limitMemoryText, limitMemoryString);
        Show(ref memoryUsage, used, window.usedMemoryText, usedMemoryString, window.usedAnchor);
        Show(ref peakMemoryUsage, peak, window.peakMemoryText, peakMemoryString, window.peakAnchor);
    }

    private void Show(ref long shown, long bytes, TextMesh text, string prefix, Transform? anchor = null)
    {
        if (bytes == shown)
            return;

        anchor?.LocalScale = anchor.LocalScale with { X = (float)bytes / Math.Max(limitMemoryUsage, 1) };
        if (WillDisplayedMemoryUsageDiffer(shown, bytes))
            text.Content = MemoryUsageToString(prefix, bytes);
        shown = bytes;
    }

    private bool WillDisplayedMemoryUsageDiffer(long oldBytes, long newBytes) => Cut(oldBytes) != Cut(newBytes);

    private string MemoryUsageToString(string prefix, long bytes)
    {
        prefix.CopyTo(stringBuffer);
        Cut(bytes).TryFormat(stringBuffer.AsSpan(prefix.Length), out int digits, format, CultureInfo.InvariantCulture);
        return string.Concat(stringBuffer.AsSpan(0, prefix.Length + digits), "MB");
    }

    /// <summary>The megabytes, without the decimals that are not shown.</summary>
    private decimal Cut(long bytes) =>
        decimal.Truncate((decimal)bytes * stepsPerMegabyte / Megabyte) / stepsPerMegabyte;
}
