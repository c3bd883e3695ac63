namespace Movra.Tweening;

/// <summary>Hears of something that has happened to a tween.</summary>
public delegate void TweenEventCallback();
