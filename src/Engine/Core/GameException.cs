namespace Engine;

/// <summary>
/// A fault in a game's own files or scripts. The message says all; the host's stack would add nothing.
/// </summary>
public class GameException(string message, Exception? cause = null) : Exception(message, cause);
