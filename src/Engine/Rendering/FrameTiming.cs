namespace Engine;

/// <summary>How long one frame took.</summary>
/// <param name="CpuMilliseconds">From its start to the next frame's, any waiting included.</param>
/// <param name="GpuMilliseconds">On the graphics device, or 0 where that cannot tell.</param>
public readonly record struct FrameTiming(double CpuMilliseconds, double GpuMilliseconds)
{
    /// <summary>
    /// Fills a buffer with the timings of the latest frames, newest first, and returns how many there were.
    /// </summary>
    public static int ReadLatest(Span<FrameTiming> into) => EngineHost.Current.Rendering.Timings.Read(into);
}

/// <summary>The timings of one run's latest frames.</summary>
internal sealed class FrameTimingLog
{
    private readonly FrameTiming[] ring = new FrameTiming[128];
    private long added;

    public void Add(FrameTiming timing) => ring[added++ % ring.Length] = timing;

    public int Read(Span<FrameTiming> into)
    {
        int count = (int)Math.Min(added, Math.Min(ring.Length, into.Length));
        for (int i = 0; i < count; i++)
            into[i] = ring[(added - 1 - i) % ring.Length];
        return count;
    }
}
