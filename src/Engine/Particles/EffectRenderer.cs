namespace Engine;

/// <summary>
/// What particle systems and trails share: geometry that faces the camera, ages, and is gone once switched off.
/// </summary>
public abstract class EffectRenderer : Renderer
{
    private ColorRamp colors;

    private protected EffectRenderer() { }

    /// <summary>Whether the effect runs in unscaled time, and so goes on while the game is paused.</summary>
    [Authored]
    internal bool IgnoresTimeScale { get; set; }

    /// <summary>What the colour is multiplied by from birth, at 0, to the end of the lifetime, at 1.</summary>
    [Authored]
    internal Dictionary<float, Color> ColorOverLife
    {
        get => colors.Keys;
        set => colors = new(value);
    }

    /// <summary>What the size is multiplied by from birth, at 0, to the end of the lifetime, at 1.</summary>
    [Authored]
    internal Curve? SizeOverLife { get; set; }

    private protected override Shader DefaultShader => Shader.Particle;

    internal abstract void Step(float seconds);

    private protected abstract void Reset();

    private protected uint ColorAt(float life, Color own) => (own * colors.At(life)).ToBytes();

    private protected float SizeAt(float life) => SizeOverLife?.Evaluate(life) ?? 1;

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        EngineHost.Current.Effects.Running.Update(this);
        if (!IsRunning)
            Reset();
    }
}
