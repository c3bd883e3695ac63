using Engine;
using Engine.UI;

/// <summary>Counts a label from one number to another.</summary>
public sealed class JumpNumber : ScriptComponent
{
    public Text? text;

    /// <summary>Shows the start, waits, and counts in whole numbers to the end, each after a prefix.</summary>
    public void ShowJumpNumber(string? preString, float start, float end, float jumpTime, float delayTime) =>
        StartRoutine(Count(preString, start, end, jumpTime, delayTime));

    private IEnumerator<Wait> Count(string? prefix, float start, float end, float jumpTime, float delayTime)
    {
        Show($"{prefix}{start:G7}");
        yield return Wait.Seconds(delayTime);

        for (float rest = jumpTime; rest > 0;)
        {
            rest -= Time.Delta;
            float number = float.Lerp(start, end, Math.Min((jumpTime - rest) / jumpTime, 1));
            Show($"{prefix}{(long)MathF.Floor(number)}");
            yield return Wait.Frame;
        }

        Show($"{prefix}{end:G7}");
    }

    private void Show(string content) => text.OrNone()?.Content = content;
}
