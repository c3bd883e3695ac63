namespace Engine;

/// <summary>How a light spreads.</summary>
public enum LightKind
{
    /// <summary>From far away, along the object's forward axis.</summary>
    Directional,

    /// <summary>From the object's position, fading to nothing at its range.</summary>
    Point,
}

/// <summary>Shines on lit materials. It casts no shadows.</summary>
public sealed class Light : Component
{
    [Authored]
    public LightKind Kind { get; set; }

    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public float Intensity { get; set; } = 1;

    /// <summary>How far a point light reaches.</summary>
    [Authored]
    public float Range { get; set; } = 10;

    private protected override void RunningChanged() => EngineHost.Current.Rendering.Lights.Update(this);
}
