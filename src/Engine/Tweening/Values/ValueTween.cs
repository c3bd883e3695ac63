namespace Movra.Tweening;

/// <summary>A tween of one value, from what that is when the tween begins to a given end.</summary>
public abstract class ValueTween : Tween
{
    private bool isRelative, isSwapped, hasEnds;

    private protected ValueTween(float seconds) : base(seconds) { }

    /// <summary>Takes the given end as an amount to add to the start. Say so before <see cref="Swapped"/>.</summary>
    public ValueTween Relative(bool isRelative = true)
    {
        if (hasEnds)
            throw new InvalidOperationException("A tween cannot be made relative once it has begun or been swapped.");

        this.isRelative = isRelative;
        return this;
    }

    /// <summary>Swaps the ends: the value jumps to the given end now, and travels to what it was.</summary>
    public ValueTween Swapped()
    {
        isSwapped = true;
        Show(loop: 0, progress: 0, notifies: false);
        return this;
    }

    /// <summary>Reads the start and works out the end, once.</summary>
    private protected abstract void FindEnds(bool isRelative);

    private protected abstract void Apply(float progress);

    private protected sealed override void Show(long loop, float progress, bool notifies)
    {
        if (!hasEnds)
        {
            FindEnds(isRelative);
            hasEnds = true;
        }

        Apply(isSwapped ? 1 - progress : progress);
    }
}
