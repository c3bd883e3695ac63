using Engine;

namespace Movra.Tweening;

// Each setting returns the tween, so that they can be chained.
public abstract partial class Tween
{
    private Ease ease = Ease.QuadOut;
    private Curve? curve;
    private int loops = 1;
    private LoopMode loopMode;
    private bool isKept, ignoresTimeScale;
    private TweenEventCallback? started, updated, completed, rewound;

    public float Delay { get; private set; }

    public string? Id { get; private set; }

    public EngineObject? Target { get; private set; }

    /// <summary>Replaces the ease, which is quadratic ease-out at first, and linear for a sequence.</summary>
    public Tween WithEase(Ease ease) => With((this.ease, curve) = (ease, null));

    /// <summary>
    /// Eases along a curve, whose whole time is spread over the tween's and whose values run from 0 to 1.
    /// </summary>
    public Tween WithCurve(Curve curve) => With(this.curve = curve);

    public Tween WithDelay(float seconds) => With(Delay = seconds > 0 ? seconds : 0);

    /// <summary>Plays the tween so many times in all; for ever if the count is negative.</summary>
    public Tween WithLoops(int count, LoopMode mode = LoopMode.Restart) =>
        With((loops, loopMode) = (count == 0 ? 1 : count, mode));

    /// <summary>Gives the tween a name by which <see cref="Tweens"/> can find it. Several may share one.</summary>
    public Tween WithId(string? id) => With(Id = id);

    /// <summary>Ties the tween to an object: when that is destroyed, the tween ends quietly.</summary>
    public Tween WithTarget(EngineObject? target) => With(Target = target);

    /// <summary>Keeps the tween when it completes, so that it can be restarted or played backwards.</summary>
    public Tween Kept() => With(isKept = true);

    /// <summary>Runs the tween on unscaled time, so that it goes on while the game is slowed or stopped.</summary>
    public Tween Unscaled() => With(ignoresTimeScale = true);

    /// <summary>Adds a call for whenever the tween leaves its start, after the delay.</summary>
    public Tween WhenStarted(TweenEventCallback callback) => With(started += callback);

    /// <summary>Adds a call for after every step.</summary>
    public Tween WhenUpdated(TweenEventCallback callback) => With(updated += callback);

    /// <summary>Adds a call for whenever the tween reaches the end of its last loop.</summary>
    public Tween WhenCompleted(TweenEventCallback callback) => With(completed += callback);

    /// <summary>Adds a call for whenever the tween has played backwards to its start.</summary>
    public Tween WhenRewound(TweenEventCallback callback) => With(rewound += callback);

    /// <summary>
    /// Takes the assignment that a setting makes, and gives the tween for the next link of the chain.
    /// </summary>
    private Tween With<T>(T _) => this;
}
