namespace Engine;

/// <summary>A clock that never waits, and on which every frame takes exactly <see cref="Step"/> seconds.</summary>
public sealed class ManualClock(double step = 1.0 / 60) : IClock
{
    public double Step { get; set; } = step;

    public double Now { get; private set; }

    public double LongestStep => double.PositiveInfinity;

    public double NextFrame(int framesPerSecond)
    {
        Now += Step;
        return Step;
    }
}
