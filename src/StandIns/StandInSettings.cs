using Engine;

namespace StandIns;

/// <summary>What the stand-ins answer: the section "standIns" of game.yaml.</summary>
public sealed record StandInSettings
{
    [Authored]
    public DeviceSettings Device { get; init; } = new();
}
