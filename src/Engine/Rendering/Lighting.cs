namespace Engine;

/// <summary>The light that comes from everywhere, and the fog.</summary>
public static class Lighting
{
    /// <summary>The light that reaches every side of a lit surface.</summary>
    public static Color Ambient
    {
        get => State.Ambient;
        set => State.Ambient = value;
    }

    public static bool IsFogEnabled
    {
        get => State.IsFogEnabled;
        set => State.IsFogEnabled = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>The distance from the camera at which the fog begins.</summary>
    public static float FogStart
    {
        get => State.FogStart;
        set => State.FogStart = value;
    }

    /// <summary>The distance from the camera at which the fog hides everything.</summary>
    public static float FogEnd
    {
        get => State.FogEnd;
        set => State.FogEnd = value;
    }

    private static Atmosphere State => EngineHost.Current.Rendering.Atmosphere;
}
