using Engine;

namespace Movra.Tweening;

/// <summary>
/// A change over time. It plays as soon as it is made, and ends when it completes unless it is <see cref="Kept"/>.
/// A tween that has ended, or that a sequence has taken over, ignores what it is told to do.
/// </summary>
public abstract partial class Tween
{
    /// <summary>A time before the start, at which even a tween of no length has yet to happen.</summary>
    private protected const double Before = -1;

    // Frame times do not add up exactly, and a tween must not take one frame more for that.
    private protected const double Tolerance = 1e-5;

    private double elapsed, waited;
    private bool isBackwards;

    private protected Tween(float seconds)
    {
        Duration = seconds > 0 ? seconds : 0;
        EngineHost.Current.Tweens.Add(this);
    }

    /// <summary>The seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The seconds that have been played, without the delay.</summary>
    public float Elapsed => (float)elapsed;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>
    /// Whether the tween is over for good: completed and not kept, cancelled, or left without its target.
    /// </summary>
    public bool HasEnded { get; private set; }

    internal bool HasBegun { get; private set; }

    internal bool IsRewound { get; private set; } = true;

    internal bool IsInSequence { get; private set; }

    /// <summary>The seconds of all loops.</summary>
    internal double Length => loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    internal virtual bool HasLostTarget => Target is { IsDestroyed: true };

    private bool TakesOrders => !HasEnded && !IsInSequence;

    /// <summary>Plays forwards from where the tween is.</summary>
    public void Play() => SetOff(backwards: false);

    /// <summary>Plays from where the tween is back to its start, and waits there.</summary>
    public void PlayBackwards() => SetOff(backwards: true);

    public void Pause() => IsPlaying = false;

    /// <summary>Goes back to the start, before the delay, and waits there.</summary>
    public void Rewind()
    {
        if (!TakesOrders)
            return;

        (IsPlaying, waited) = (false, 0);
        if (HasBegun)
            MoveTo(Before, notifies: false);
    }

    /// <summary>Plays from the start again, the delay included.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Jumps to the end. A tween that loops for ever has none, and goes on.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!TakesOrders || IsComplete || loops < 0)
            return;

        (isBackwards, waited) = (false, Delay);
        MoveTo(Length, withCallbacks);
    }

    /// <summary>Ends the tween where it is, without calling anything.</summary>
    public void Cancel()
    {
        if (TakesOrders)
            End();
    }

    internal void Step(float delta, float unscaledDelta)
    {
        if (HasLostTarget)
            End();
        if (!IsPlaying)
            return;

        double step = ignoresTimeScale ? unscaledDelta : delta;
        if (isBackwards)
        {
            MoveTo(elapsed - step > Tolerance ? elapsed - step : Before, notifies: true);
            return;
        }

        if (waited < Delay)
        {
            waited += step;
            if (waited < Delay - Tolerance)
                return;
            (step, waited) = (Math.Max(waited - Delay, 0), Delay);
        }

        MoveTo(elapsed + step, notifies: true);
    }

    /// <summary>Shows the tween as it is at a time, and calls back for what has happened on the way there.</summary>
    internal void MoveTo(double time, bool notifies)
    {
        if (HasLostTarget)
            End();
        if (HasEnded)
            return;

        bool wasComplete = IsComplete, wasRewound = IsRewound;
        HasBegun = true;
        IsRewound = time < -Tolerance;
        IsComplete = time >= Length - Tolerance;
        elapsed = IsComplete ? Length : Math.Max(time, 0);
        if (isBackwards ? IsRewound : IsComplete)
            IsPlaying = false;

        if (wasRewound && !IsRewound && notifies)
            Raise(started);
        ShowGuarded(notifies);
        if (notifies)
            Raise(updated);
        if (IsRewound && !wasRewound && notifies)
            Raise(rewound);
        if (IsComplete && !wasComplete && notifies)
            Raise(completed);

        // Asked last, since a callback may have set the tween going again.
        if (IsComplete && !IsPlaying && !isKept && !IsInSequence)
            End();
    }

    internal void JoinSequence() => (IsInSequence, IsPlaying) = (true, false);

    internal virtual void End()
    {
        (HasEnded, IsPlaying) = (true, false);
        started = updated = completed = rewound = null;
    }

    /// <param name="progress">From 0 to 1 within the loop, and beyond where the ease overshoots.</param>
    private protected abstract void Show(long loop, float progress, bool notifies);

    private protected bool RunsInReverse(long loop) => loopMode == LoopMode.Alternate && long.IsOddInteger(loop);

    private void SetOff(bool backwards)
    {
        if (TakesOrders)
            (isBackwards, IsPlaying) = (backwards, backwards ? !IsRewound : !IsComplete);
    }

    private void ShowGuarded(bool notifies)
    {
        if (HasEnded)
            return;

        double played = Duration > 0 ? elapsed / Duration : 0;
        long loop = IsComplete ? loops - 1 : (long)played;
        float share = IsComplete ? 1 : (float)(played - loop);
        if (RunsInReverse(loop))
            share = 1 - share;

        try
        {
            Show(loop, curve?.Evaluate(share * curve.EndTime) ?? ease.At(share), notifies);
        }
        catch (Exception error)
        {
            // A getter or setter that fails would fail in every frame.
            Log.Exception(error);
            End();
        }
    }

    private static void Raise(TweenEventCallback? listeners)
    {
        if (listeners is not null)
            Guard.Raise(listeners, 0, static (listener, _) => listener());
    }
}
