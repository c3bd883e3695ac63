namespace Engine;

/// <summary>The ways in which an <see cref="Amount"/> is given.</summary>
public enum AmountForm { Constant, TwoConstants, Curve }

/// <summary>
/// A figure of a particle system: fixed, drawn by chance between two, or following a curve over each round.
/// </summary>
public readonly record struct Amount
{
    private Amount(AmountForm form, float min, float max, Curve? curve = null) =>
        (Form, Min, Max, Curve) = (form, min, max, curve);

    public AmountForm Form { get; }

    /// <summary>The constant, or the smaller of the two.</summary>
    public float Min { get; }

    /// <summary>The constant, or the larger of the two.</summary>
    public float Max { get; }

    /// <summary>The figure from the start of a round, at 0, to its end, at 1.</summary>
    public Curve? Curve { get; }

    public static implicit operator Amount(float constant) => new(AmountForm.Constant, constant, constant);

    public static Amount Between(float one, float other) =>
        new(AmountForm.TwoConstants, Math.Min(one, other), Math.Max(one, other));

    public static Amount Along(Curve curve) => new(AmountForm.Curve, 0, 0, curve);

    internal float Draw(Random random, float progress) =>
        Curve?.Evaluate(progress) ?? (Min == Max ? Min : float.Lerp(Min, Max, random.NextSingle()));

    /// <summary>A whole number. Between two constants, each is as likely as any other, both ends included.</summary>
    internal int DrawCount(Random random, float progress) => Curve is null
        ? (int)(Min + MathF.Floor((Max - Min + 1) * random.NextSingle()))
        : (int)MathF.Round(Curve.Evaluate(progress));

    [ShortForm]
    internal static Amount Read(DataNode amount) => amount switch
    {
        DataList { Items: [DataScalar one, DataScalar other] } =>
            Between(ValueReader.Plain.Read<float>(one), ValueReader.Plain.Read<float>(other)),
        DataList { Items: [DataList, ..] } when ValueReader.Plain.Read<Curve>(amount) is { } curve => Along(curve),
        DataScalar => ValueReader.Plain.Read<float>(amount),
        _ => throw amount.Not("a number, [least, most] or a curve such as [[0, 5], [1, 20]]"),
    };
}

/// <summary>Particles that are emitted all at once, some seconds into each round.</summary>
public record struct Burst([property: Authored] float Time, [property: Authored] Amount Count);
