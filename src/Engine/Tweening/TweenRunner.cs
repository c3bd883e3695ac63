using Engine;

namespace Movra.Tweening;

/// <summary>
/// The tweens of one run that have not ended, oldest first, so that of two on one value the newer wins.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Steps every tween. One that a callback makes waits for the next frame.</summary>
    public void Step()
    {
        float delta = Time.Delta, unscaledDelta = Time.UnscaledDelta;
        bool hasLeavers = false;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            tween.Step(delta, unscaledDelta);
            hasLeavers |= HasLeft(tween);
        }

        if (hasLeavers)
            tweens.RemoveAll(static tween => HasLeft(tween));
    }

    /// <summary>Gives an order to every tween that matches a key, and returns how many did.</summary>
    public int Tell<TKey>(TKey key, Func<Tween, TKey, bool> matches, Action<Tween> order)
    {
        int told = 0;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (!HasLeft(tweens[i]) && matches(tweens[i], key))
            {
                order(tweens[i]);
                told++;
            }
        }

        return told;
    }

    private static bool HasLeft(Tween tween) => tween.HasEnded || tween.IsInSequence;
}
