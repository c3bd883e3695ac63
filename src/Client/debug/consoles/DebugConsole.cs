using StandIns;
using ZRTools;

/// <summary>The in-game console as a scene carries it. Its profiler is the <see cref="FrameOverlay"/>.</summary>
public sealed class DebugConsole : InGameConsole<FrameOverlay>;
