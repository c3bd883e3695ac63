/*
 * Shows the first characters of the new text followed by the rest of the old one. FindEnds reads
 * the old text once, and Apply turns progress into a character count and calls the setter when
 * that changes.
 */
using System.Text;
using Engine;
using Movra.Tweening.Core;

namespace Movra.Tweening;

/// <summary>
/// A tween that types a new text over an old one, character by character, with every tag whole and closed.
/// </summary>
internal sealed class TypingTween(
    TweenGetter<string?> getter, TweenSetter<string> setter, string end, float seconds, bool isRich)
    : ValueTween(seconds)
{
    private readonly StringBuilder shown = new();
    private RichString oldText = new("", isRich), newText = new(end, isRich);
    private int alreadyTyped, shownCount = -1;

    private protected override void FindEnds(bool isRelative)
    {
        oldText = new(getter() ?? "", isRich);
        // Typing starts after the old text: 3 old characters and 2 new ones count from 3 to 5.
        if (isRelative)
            (newText, alreadyTyped) = (new(oldText.Source + newText.Source, isRich), oldText.Length);
    }

    private protected override void Apply(float progress)
    {
        int total = Math.Max(oldText.Length, newText.Length);
        int count = (int)MathF.Round(float.Lerp(alreadyTyped, total, Math.Clamp(progress, 0, 1)));
        // The ends are set even if the count is unchanged, so the full source text arrives.
        if (count == shownCount && progress is > 0 and < 1)
            return;

        shownCount = count;
        setter(count == total ? newText.Source : count == alreadyTyped ? oldText.Source : Overtyped(count));
    }

    private string Overtyped(int count)
    {
        shown.Clear();
        newText.AppendTo(shown, 0, count);
        oldText.AppendTo(shown, count, oldText.Length);
        return shown.ToString();
    }
}
