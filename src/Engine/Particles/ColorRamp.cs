namespace Engine;

/// <summary>
/// A colour that changes evenly from key to key, and stays level before the first and after the last.
/// </summary>
internal readonly struct ColorRamp(IReadOnlyDictionary<float, Color> keys)
{
    private readonly KeyValuePair<float, Color>[]? sorted = [.. keys.OrderBy(key => key.Key)];

    public Dictionary<float, Color> Keys => new(sorted ?? []);

    /// <summary>The colour at a place; white if there are no keys.</summary>
    public Color At(float place)
    {
        if (sorted is not [var before, ..])
            return Color.White;

        foreach (var key in sorted)
        {
            if (key.Key > place)
                return Color.Lerp(before.Value, key.Value, Geometry.Fraction(before.Key, key.Key, place));
            before = key;
        }

        return before.Value;
    }
}
