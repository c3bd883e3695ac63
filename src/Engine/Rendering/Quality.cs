namespace Engine;

/// <summary>How much work is spent on the picture.</summary>
public static class Quality
{
    internal const int DefaultLevel = 2;

    private static readonly (string Name, int Lights, int Samples)[] Levels =
    [
        ("Low", 1, 1),
        ("Modest", 2, 1),
        ("Medium", Atmosphere.MostLights, 1),
        ("High", Atmosphere.MostLights, 4),
    ];

    /// <summary>From 0 (low) to 3 (high). A change shows in the next frame.</summary>
    public static int Level
    {
        get => EngineHost.Current.Rendering.QualityLevel;
        set => EngineHost.Current.Rendering.QualityLevel = Math.Clamp(value, 0, Levels.Length - 1);
    }

    /// <summary>How many clips of one layer of an animation are blended at most.</summary>
    public static BlendWeights BlendWeights
    {
        get => EngineHost.Current.Animations.BlendWeights;
        set => EngineHost.Current.Animations.BlendWeights = value;
    }

    public static string LevelName => Levels[Level].Name;

    /// <summary>How many lights shine at once at this level.</summary>
    public static int LightCount => Levels[Level].Lights;

    /// <summary>How many points of each pixel are drawn at this level; more than one smooths edges.</summary>
    public static int Samples => Levels[Level].Samples;
}
