using Engine;
using Scripting;

/// <summary>Makes the effects on and below its object cheaper to draw.</summary>
[ScriptClass]
public class PaticleOptimize : ScriptComponent
{
    private const float m_rate = 1;

    /// <summary>Always 1. Writing it has no effect.</summary>
    [ScriptMember]
    public float Rate
    {
        get => m_rate;
        set { }
    }

    /// <summary>
    /// Multiplies every emission rate and burst, as it is now, by a share from 0 up to 1; any other does nothing.
    /// Bursts are rounded up, and curves are left alone.
    /// </summary>
    [ScriptMember]
    public void setOptRate(float rate)
    {
        if (rate is not (>= 0 and < 1))
            return;

        var psS = SceneObject.GetComponentsBelow<ParticleSystem>(includeInactive: true);
        foreach (var emission in psS.Select(system => system.Emission))
        {
            if (emission.Rate.Max > 0)
                emission.Rate = changed(emission.Rate, perSecond => perSecond * rate);
            emission.Bursts = Array.ConvertAll(
                emission.Bursts, burst => burst with { Count = changed(burst.Count, n => shareOf(n, rate)) });
        }
    }

    /// <summary>Switches every trail on or off.</summary>
    [ScriptMember]
    public void enableTrailRender(bool val)
    {
        foreach (var trail in SceneObject.GetComponentsBelow<TrailRenderer>(includeInactive: true))
            trail.Enabled = val;
    }

    // In decimals, since as floats 100 × 0.3 is a little over 30 and would be rounded up to 31.
    private static float shareOf(float count, float rate) => (float)Math.Ceiling((decimal)count * (decimal)rate);

    private static Amount changed(Amount amount, Func<float, float> change) => amount.Form switch
    {
        AmountForm.Constant => change(amount.Max),
        AmountForm.TwoConstants => Amount.Between(change(amount.Min), change(amount.Max)),
        _ => amount,
    };
}
