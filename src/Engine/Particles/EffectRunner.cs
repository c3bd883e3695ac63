namespace Engine;

/// <summary>Steps the particle systems and the trails of one run, once everything has moved.</summary>
internal sealed class EffectRunner
{
    private const int DotSize = 32;

    public Roster<EffectRenderer> Running { get; } = new();

    /// <summary>
    /// Apart from <see cref="Dice"/>, so that what is on screen cannot change a sequence that a game has seeded.
    /// </summary>
    public Random Random { get; } = new(1);

    /// <summary>What a particle looks like when its material has no texture.</summary>
    public Texture SoftDot => field ??= PaintDot();

    public void Step()
    {
        foreach (var effect in Running.Members)
        {
            effect.Step(effect.IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta);
            // What it draws ages with every step, so the views that see it ask it again, and it alone.
            effect.Changed();
        }
    }

    private static ImageTexture PaintDot()
    {
        var dot = new ImageTexture(DotSize, DotSize, PixelFormat.Alpha) { IsAsset = true };
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                var fromMiddle = new Vector2(x, y) / (DotSize - 1) * 2 - Vector2.One;
                float inside = Geometry.Clamp01(1 - fromMiddle.LengthSquared());
                dot.SetPixel(x, y, Color.White with { A = inside * inside });
            }
        }

        return dot;
    }
}
