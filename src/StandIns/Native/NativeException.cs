using Engine;

namespace StandIns;

/// <summary>A native class or member that is not there, or a native call that failed.</summary>
public sealed class NativeException(string message) : GameException(message);
