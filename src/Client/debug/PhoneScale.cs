using Engine;

/// <summary>How much the game layer's tools grow to stay usable on a dense screen.</summary>
internal static class PhoneScale
{
    private const float PlainHeight = 580;

    public static float OfScreen => Math.Max(Screen.Height / PlainHeight, 1);

    public static int FontSize(int plainSize, float scale) => (int)MathF.Ceiling(plainSize * scale);
}
