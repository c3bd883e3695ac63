namespace Engine;

/// <summary>A fault in one of a game's files, as one line that begins with the place.</summary>
internal sealed class ContentException(string place, string message) : GameException($"{place}: {message}")
{
    /// <summary>
    /// Whether code that knows nothing of files has turned content down, so that the place is still to add.
    /// </summary>
    public static bool IsRefusal(Exception error) =>
        error is (ArgumentException or InvalidOperationException or InvalidDataException or FormatException
            or GameException) and not ContentException;
}
