namespace Engine;

/// <summary>One of the nine places in a rectangle, row by row from the top.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Turns an alignment into numbers.</summary>
public static class Alignments
{
    /// <summary>The place as a share of the rectangle: (0, 0) is the lower left and (1, 1) the upper right.</summary>
    public static Vector2 ToPoint(this TextAlignment alignment) =>
        new((int)alignment % 3 * 0.5f, 1 - (int)alignment / 3 * 0.5f);
}
