using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The light and the fog of one run, which <see cref="Lighting"/> shows and the device draws with.</summary>
public sealed class Atmosphere
{
    public const int MostLights = 4;

    private readonly List<Light> lights = [];
    private readonly List<(float Distance, int Age)> ranks = [];

    public Color Ambient { get; internal set; } = new(0.4f, 0.4f, 0.4f);

    public bool IsFogEnabled { get; internal set; }

    public Color FogColor { get; internal set; } = Color.Gray;

    public float FogStart { get; internal set; } = 10;

    public float FogEnd { get; internal set; } = 100;

    /// <summary>The lights that count in this frame.</summary>
    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(lights);

    /// <summary>
    /// Keeps as many lights as the quality allows: directional ones, then those nearest to the viewer.
    /// </summary>
    internal void ChooseLights(ReadOnlySpan<Light> running, Vector3 viewer)
    {
        lights.Clear();
        ranks.Clear();
        foreach (var light in running)
        {
            float distance = light.Kind == LightKind.Point ? Vector3.Distance(light.Transform.Position, viewer) : -1;
            lights.Add(light);
            ranks.Add((distance, light.InstanceId));
        }

        CollectionsMarshal.AsSpan(ranks).Sort(CollectionsMarshal.AsSpan(lights));
        CollectionsMarshal.SetCount(lights, Math.Min(lights.Count, Quality.LightCount));
    }
}
