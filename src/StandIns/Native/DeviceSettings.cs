using Engine;

namespace StandIns;

/// <summary>The device that the native classes describe. Asking for a fact that it has not been given fails.</summary>
public sealed record DeviceSettings
{
    /// <summary>A country code such as "CN", in place of that of the desktop's locale.</summary>
    [Authored]
    public string? Country { get; init; }

    /// <summary>The height of the display's cut-out, in pixels.</summary>
    [Authored]
    public int? NotchHeight { get; init; }

    [Authored]
    public string? AndroidId { get; init; }

    [Authored]
    public string? DeviceId { get; init; }
}
