using Engine;
using Movra.Tweening;

/// <summary>Tweens an amount of experience, for something else to show.</summary>
public sealed class NotablePopExpChange : ScriptComponent
{
    public float changeTime;
    public float nowExpValue;
    public float finalExpValue;
    public bool isDone;

    public void Initiate(float nowExp, float finalExp, float changeT) =>
        (nowExpValue, finalExpValue, changeTime) = (nowExp, finalExp, changeT);

    /// <summary>Takes <see cref="nowExpValue"/> to the final value, and then sets <see cref="isDone"/>.</summary>
    public void MovraFloat() =>
        Tweens.OfFloat(() => nowExpValue, value => nowExpValue = value, finalExpValue, changeTime)
            .WithTarget(this)
            .WhenCompleted(() => isDone = true);
}
