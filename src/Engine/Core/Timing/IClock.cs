namespace Engine;

/// <summary>Where the engine's time comes from.</summary>
public interface IClock
{
    /// <summary>The seconds since the clock was made. Any thread may ask.</summary>
    double Now { get; }

    /// <summary>The most game time that one frame may take, so that a stall does not make the game jump.</summary>
    double LongestStep { get; }

    /// <summary>Waits until the next frame is due, and returns the seconds since the last one.</summary>
    /// <param name="framesPerSecond">The rate to keep to; 0 or less sets no limit.</param>
    double NextFrame(int framesPerSecond);
}
