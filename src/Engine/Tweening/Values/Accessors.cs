namespace Movra.Tweening.Core;

/// <summary>Reads the value that a tween starts from.</summary>
public delegate T TweenGetter<out T>();

/// <summary>Takes the value of each step of a tween.</summary>
public delegate void TweenSetter<in T>(T value);
