namespace Engine;

/// <summary>What a key says: up to four numbers.</summary>
/// <param name="Given">1 in each channel that was written, and 0 in the others.</param>
/// <param name="IsSingle">Whether one number was written for all channels.</param>
internal readonly record struct KeyValue(Vector4 Numbers, Vector4 Given, bool IsSingle)
{
    [ShortForm]
    public static KeyValue Read(DataNode value) => value switch
    {
        DataList { Items.Length: var count } => new(
            ValueReader.Plain.Read<Vector4>(value), new(1, 1, count > 2 ? 1 : 0, count > 3 ? 1 : 0), IsSingle: false),
        DataScalar when SimpleValues.IsNumber(value) => Single(ValueReader.Plain.Read<float>(value)),
        DataScalar text when Color.TryParse(text.Text.ToLowerInvariant(), out var color) =>
            new(color.ToVector(), Vector4.One, IsSingle: false),
        DataScalar { Text: "true" or "false" } => Single(ValueReader.Plain.Read<bool>(value) ? 1 : 0),
        _ => throw value.Not("a number, a list of numbers, a colour, true or false"),
    };

    private static KeyValue Single(float number) => new(new(number), Vector4.One, IsSingle: true);
}
