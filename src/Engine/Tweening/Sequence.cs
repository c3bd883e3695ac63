namespace Movra.Tweening;

/// <summary>
/// Tweens, pauses and calls on one time line, which plays as one tween. Fill it in the frame in which it is made, and
/// give each tween its delay and loops before adding it.
/// </summary>
public sealed class Sequence : Tween
{
    // Nested sequences are played by recursion, which must not be able to use up the thread's stack.
    private const int MostLevels = 256;

    private readonly List<(double Start, Tween Tween)> steps = [];
    private double lastStart, shownTime = Before;
    private long shownLoop;
    private int levels = 1;

    public Sequence() : base(0) => WithEase(Ease.Linear);

    /// <summary>A sequence also ends when none of its tweens has anything left to change.</summary>
    internal override bool HasLostTarget
    {
        get
        {
            if (base.HasLostTarget)
                return true;

            bool hasLostAny = false;
            foreach (var (_, tween) in steps)
            {
                if (tween.HasLostTarget)
                    hasLostAny = true;
                else if (tween is not Cue)
                    return false;
            }

            return hasLostAny;
        }
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the last step.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastStart, tween);

    public Sequence AppendPause(float seconds) => Append(new Cue(seconds));

    public Sequence AppendCall(TweenEventCallback callback) => Append(new Cue(0).WhenCompleted(callback));

    /// <summary>Adds a tween that starts so many seconds into the sequence.</summary>
    public Sequence Insert(float seconds, Tween tween)
    {
        if (HasBegun || HasEnded || IsInSequence)
            throw new InvalidOperationException("A sequence cannot grow once it has begun or become part of another.");
        if (tween == this || tween.HasBegun || tween.IsInSequence || double.IsInfinity(tween.Length))
            throw new ArgumentException("A tween for a sequence must have an end, be new, and be in no other.");
        if (tween is Sequence inner)
        {
            levels = inner.levels < MostLevels
                ? Math.Max(levels, inner.levels + 1)
                : throw new ArgumentException($"Sequences cannot be nested more than {MostLevels} deep.");
        }

        lastStart = seconds > 0 ? seconds : 0;
        double start = lastStart + tween.Delay;
        int place = steps.Count;
        while (place > 0 && steps[place - 1].Start > start)
            place--;

        steps.Insert(place, (start, tween));
        tween.JoinSequence();
        Duration = Math.Max(Duration, (float)(start + tween.Length));
        return this;
    }

    internal override void End()
    {
        base.End();
        foreach (var (_, tween) in steps)
            tween.End();
    }

    private protected override void Show(long loop, float progress, bool notifies)
    {
        if (loop != shownLoop)
        {
            // No step is skipped between two frames: the loop that was left is played out, and the new one set up.
            bool isOnward = loop > shownLoop, leavesAtEnd = isOnward != RunsInReverse(shownLoop);
            shownLoop = loop;
            ShowAt(leavesAtEnd ? double.PositiveInfinity : Before, notifies);
            ShowAt(isOnward == RunsInReverse(loop) ? double.PositiveInfinity : Before, notifies: false);
        }

        ShowAt(IsRewound ? Before : progress >= 1 ? double.PositiveInfinity : progress * (double)Duration, notifies);
    }

    private void ShowAt(double time, bool notifies)
    {
        bool isOnward = time >= shownTime;
        shownTime = time;
        // A callback that moves the sequence elsewhere has the last word.
        for (int i = 0; i < steps.Count && shownTime == time; i++)
        {
            // Backwards the later steps go first, so that of two on one value the earlier has the say.
            var (start, tween) = steps[isOnward ? i : steps.Count - 1 - i];
            double ownTime = time - start;
            bool isSettled = ownTime < -Tolerance ? tween.IsRewound : tween.IsComplete && ownTime >= tween.Length;
            if (!isSettled)
                tween.MoveTo(ownTime, notifies);
        }
    }

    /// <summary>A step that changes nothing.</summary>
    private sealed class Cue(float seconds) : Tween(seconds)
    {
        private protected override void Show(long loop, float progress, bool notifies) { }
    }
}
