using Engine;
using Engine.Events;
using Engine.UI;

namespace Movra.Tweening;

/// <summary>What a <see cref="TweenPlayer"/> changes. Rotation and path are in the parent's space.</summary>
public enum TweenProperty
{
    None, Position, LocalPosition, AnchoredPosition, Size, Rotation, Scale, Path, Alpha, Color, Text,
}

/// <summary>
/// A tween of its own object that a template describes. The tween is made from the fields when it is first needed, and
/// is kept for as long as the component, so that it can be played again in either direction.
/// </summary>
public sealed class TweenPlayer : ScriptComponent
{
    public TweenProperty Property;

    /// <summary>The end of a position, a size, a rotation in degrees or a scale.</summary>
    public Vector3 To;

    public float ToAlpha;
    public Color ToColor = Color.White;
    public string ToText = "";

    /// <summary>The points of a path.</summary>
    public Vector3[] Points = [];

    public PathShape PathShape;
    public TurnMode TurnMode;
    public float Duration = 1;
    public float StartDelay;
    public Ease Ease = Ease.QuadOut;

    /// <summary>If it has keys, it is used in place of the ease.</summary>
    public Curve Curve = new();

    /// <summary>How many times the tween plays in all; for ever if negative.</summary>
    public int Loops = 1;

    public LoopMode LoopMode;

    /// <summary>Whether the end is an amount to add to the start.</summary>
    public bool IsRelative;

    /// <summary>Whether the value travels from the given end to what it was.</summary>
    public bool IsSwapped;

    public bool IsUnscaled;

    /// <summary>Whether the tween plays as soon as it is made, or waits to be told.</summary>
    public bool PlaysAtOnce = true;

    public string? Id;

    /// <summary>Whether a panel's orders to all tweens of an object include this one.</summary>
    public bool isAllowPlay = true;

    private Tween? tween;
    private bool wasDescribed;

    /// <summary>Raised whenever the tween reaches its end.</summary>
    [Authored]
    public UiEvent Completed { get; } = new();

    /// <summary>The tween, made anew if it was cancelled; none while there is no property to change.</summary>
    public Tween? Tween => tween is { HasEnded: false } ? tween : tween = Make();

    private RectTransform Rectangle => (RectTransform)Find(component => component is RectTransform);

    public void Play() => Tween?.Play();

    public void PlayBackwards() => Tween?.PlayBackwards();

    public void Pause() => Tween?.Pause();

    /// <inheritdoc cref="Tween.Restart"/>
    public void Restart() => Tween?.Restart();

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => Tween?.Complete();

    /// <summary>Plays the tweens of all players on this object that have an id.</summary>
    public void PlayById(string id) => Tell(id, static player => player.Play());

    /// <summary>Plays backwards the tweens of all players on this object that have an id.</summary>
    public void PlayBackwardsById(string id) => Tell(id, static player => player.PlayBackwards());

    /// <summary>Restarts the tweens of all players on this object that have an id.</summary>
    public void RestartById(string id) => Tell(id, static player => player.Restart());

    /// <summary>Cancels the tween and makes it again from the fields as they are now.</summary>
    public void Remake()
    {
        tween?.Cancel();
        tween = Make();
    }

    // Made this early, a swapped tween shows its start in the very first frame.
    protected override void OnWake()
    {
        wasDescribed = Property != TweenProperty.None;
        tween ??= Make();
    }

    // A script that adds the component can only fill it in after it has woken.
    protected override void OnStart()
    {
        if (!wasDescribed)
            tween ??= Make();
    }

    private void Tell(string id, Action<TweenPlayer> order)
    {
        using var components = PooledList<Component>.CopyOf(SceneObject.Components);
        foreach (var component in components)
        {
            if (component is TweenPlayer player && player.Id == id)
                order(player);
        }
    }

    private ValueTween? Make()
    {
        if (Property == TweenProperty.None || IsDestroyed || IsAsset)
            return null;

        var made = Begin().Relative(IsRelative);
        made.WithEase(Ease).WithDelay(StartDelay).WithLoops(Loops, LoopMode).WithId(Id).WithTarget(this).Kept();
        made.WhenCompleted(Completed.Raise);
        if (Curve.Keys.Length > 0)
            made.WithCurve(Curve);
        if (IsUnscaled)
            made.Unscaled();
        if (IsSwapped)
            made.Swapped();
        if (!PlaysAtOnce)
            made.Pause();
        return made;
    }

    private ValueTween Begin() => Property switch
    {
        TweenProperty.Position => Tweens.Move(Transform, To, Duration),
        TweenProperty.LocalPosition => Tweens.MoveLocal(Transform, To, Duration),
        TweenProperty.AnchoredPosition => Tweens.MoveAnchored(Rectangle, To.AsVector2(), Duration),
        TweenProperty.Size => Tweens.Resize(Rectangle, To.AsVector2(), Duration),
        TweenProperty.Rotation => Tweens.TurnLocal(Transform, To, Duration, TurnMode),
        TweenProperty.Scale => Tweens.Scale(Transform, To, Duration),
        TweenProperty.Path => Tweens.FollowLocal(Transform, Points, Duration, PathShape),
        TweenProperty.Alpha => Tweens.Fade(GetComponent<CanvasGroup>() ?? Find(Tweens.HasColor), ToAlpha, Duration),
        TweenProperty.Color => Tweens.Tint(Find(Tweens.HasColor), ToColor, Duration),
        _ => Tweens.TypeText(Find(component => component is Text or TextMesh), ToText, Duration),
    };

    private Component Find(Predicate<Component> suits)
    {
        foreach (var component in SceneObject.Components)
        {
            if (suits(component))
                return component;
        }

        throw new GameException($"{Transform.Path} has no component whose {Property} could be tweened.");
    }
}
