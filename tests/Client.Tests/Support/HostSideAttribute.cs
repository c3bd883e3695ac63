namespace TestSupport;

/// <summary>
/// Marks a test, or a class of them, that changes the client from the host behind its game's back, with a setting or a
/// call that no file or script of the game makes. Such a game's outcome is not its own, so it is kept as no snippet.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class HostSideAttribute : Attribute;
