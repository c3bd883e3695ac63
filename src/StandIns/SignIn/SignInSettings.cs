using Engine;

namespace StandIns;

/// <summary>How the desktop's sign-in answers.</summary>
public sealed record SignInSettings
{
    [Authored]
    public Outcomes<Outcome> Login { get; init; } = new(Outcome.Failure);

    /// <summary>The reason that a failure gives, in place of its own.</summary>
    [Authored]
    public string? Error { get; init; }

    [Authored]
    public string UserId { get; init; } = "guest";

    [Authored]
    public string DisplayName { get; init; } = "Guest";

    [Authored]
    public CredentialState Credential { get; init; } = CredentialState.NotFound;

    /// <summary>The game's web client identifier with the account service.</summary>
    [Authored]
    public string WebClientId { get; init; } = "";
}
