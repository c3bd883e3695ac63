using System.ComponentModel;

namespace Engine;

/// <summary>A point of a <see cref="Curve"/>, with the slopes at which the curve arrives and leaves.</summary>
public record struct CurveKey(
    [property: Authored] float Time,
    [property: Authored] float Value,
    [property: Authored] float InSlope = 0,
    [property: Authored] float OutSlope = 0);

/// <summary>A value over time: cubic between its keys, and level before the first and after the last.</summary>
public sealed class Curve
{
    public Curve() { }

    [EditorBrowsable(EditorBrowsableState.Never)]
    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>The keys in order of time. An infinite slope holds the earlier value until the next key.</summary>
    [Authored, EditorBrowsable(EditorBrowsableState.Never)]
    public CurveKey[] Keys
    {
        get;
        set => field = [.. value.OrderBy(key => key.Time)];
    } = [];

    /// <summary>The time of the last key.</summary>
    public float EndTime => Keys is [.., var last] ? last.Time : 0;

    [ShortForm]
    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Straight(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>A curve that sets out and arrives level.</summary>
    public static Curve Smooth(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public void AddKey(float time, float value, float inSlope = 0, float outSlope = 0) =>
        Keys = [.. Keys, new(time, value, inSlope, outSlope)];

    /// <summary>The value at a time; 0 if the curve has no keys.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
            return 0;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        if (!(time > keys[0].Time))
            return keys[0].Value;

        int low = 0, high = keys.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle, high) : (low, middle);
        }

        return Between(keys[low], keys[high], time);
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
            return from.Value;

        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1 - t;
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
            + span * t * rest * (from.OutSlope * rest - to.InSlope * t);
    }
}
