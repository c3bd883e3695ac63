using Engine;

namespace StandIns;

/// <summary>What the stand-ins answer: the section "standIns" of game.yaml.</summary>
public sealed record StandInSettings
{
    [Authored]
    public DeviceSettings Device { get; init; } = new();

    [Authored]
    public Dictionary<NativeSdkMethod, NativeSdkAnswer> NativeSdk { get; } = [];

    [Authored]
    public ChannelSettings Channel { get; init; } = new();

    [Authored]
    public CrashSettings CrashReporter { get; init; } = new();

    [Authored]
    public SignInSettings SignIn { get; init; } = new();
}
