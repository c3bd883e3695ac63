namespace Movra.Tweening;

/// <summary>How a tween repeats: from its start each time, or there and back.</summary>
public enum LoopMode { Restart, Alternate }

/// <summary>
/// How a rotation is reached: the short way round, or by moving each of its angles, which may make whole turns.
/// </summary>
public enum TurnMode { Shortest, ByAngles }

/// <summary>How a path joins its points: with a smooth curve through them all, or with straight lines.</summary>
public enum PathShape { CatmullRom, Straight }
