namespace Engine;

/// <summary>The times of one run, which <see cref="Time"/> shows.</summary>
internal sealed class FrameTime
{
    /// <summary>Sums of frame times land a hair short of round figures; a time this near counts as reached.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>
    /// Beyond this many steps in a frame the rest is dropped, or catching up would slow the next frame too.
    /// </summary>
    private const int MostFixedSteps = 1000;

    private double frameDelta;
    private double unsteppedTime;

    public int Frame { get; private set; }

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public float Scale { get; set; } = 1;

    public float FixedStep { get; set; } = 0.02f;

    public int TargetFrameRate { get; set; } = 60;

    public void BeginFrame(double elapsed, double longestStep)
    {
        Frame++;
        frameDelta = Math.Min(elapsed, longestStep) * Scale;
        Now += frameDelta;
        UnscaledNow += elapsed;
        Delta = (float)frameDelta;
        UnscaledDelta = (float)elapsed;
        unsteppedTime = Math.Min(unsteppedTime + frameDelta, MostFixedSteps * (double)FixedStep);
    }

    /// <summary>Whether another fixed step is due. For its length, the step is the frame time.</summary>
    public bool BeginFixedStep()
    {
        bool isDue = unsteppedTime + Tolerance >= FixedStep;
        if (isDue)
            unsteppedTime -= FixedStep;
        Delta = isDue ? FixedStep : (float)frameDelta;
        return isDue;
    }
}
