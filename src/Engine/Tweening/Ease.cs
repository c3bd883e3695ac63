namespace Movra.Tweening;

/// <summary>How a tween spreads its change over its time. In sets out gently, and Out arrives gently.</summary>
public enum Ease
{
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    CircleIn, CircleOut, CircleInOut,
    BackIn, BackOut, BackInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BounceIn, BounceOut, BounceInOut,
}

/// <summary>
/// The curves of the eases. Each family is given by its In form, and the other two are mirrored from it.
/// </summary>
internal static class Eases
{
    private const int Forms = 3;
    private const float Overshoot = 1.7f;

    /// <summary>The share of the change at a share of the time. It is exactly 0 and 1 at the two ends.</summary>
    public static float At(this Ease ease, float time)
    {
        if (ease == Ease.Linear || time is <= 0 or >= 1)
            return time;

        int form = (ease - Ease.SineIn) % Forms;
        var family = ease - form;
        return form switch
        {
            0 => In(family, time),
            1 => 1 - In(family, 1 - time),
            _ => time < 0.5f ? In(family, 2 * time) / 2 : 1 - In(family, 2 - 2 * time) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.SineIn => 1 - float.CosPi(t / 2),
        Ease.QuadIn => t * t,
        Ease.CubicIn => t * t * t,
        Ease.QuartIn => t * t * t * t,
        Ease.ExpoIn => Swell(t),
        Ease.CircleIn => 1 - MathF.Sqrt(1 - t * t),
        Ease.BackIn => t * t * (t + Overshoot * (t - 1)),
        Ease.ElasticIn => Swell(t) * float.CosPi(6.5f * (1 - t)),
        Ease.BounceIn => Height(1 - t),
        _ => t,
    };

    private static float Swell(float t) => (float.Exp2(10 * t) - 1) / 1023;

    /// <summary>
    /// The height of a ball that is dropped from 1 and bounces three times, each half as long as the last.
    /// </summary>
    private static float Height(float t)
    {
        // In units of the first fall, which is the second half of a hop of length 2.
        float sinceGround = t * 2.75f + 1, hop = 2;
        while (sinceGround > hop && hop > 0.25f)
        {
            sinceGround -= hop;
            hop /= 2;
        }

        return sinceGround * (hop - sinceGround);
    }
}
