using Engine;

namespace StandIns;

/// <summary>How the desktop's channel answers.</summary>
public sealed record ChannelSettings
{
    [Authored]
    public Outcomes<Outcome> Init { get; init; } = new(Outcome.Success);

    [Authored]
    public Outcomes<Outcome> Login { get; init; } = new(Outcome.Success);

    [Authored]
    public Outcomes<PayOutcome> Pay { get; init; } = new(PayOutcome.Failure);

    /// <summary>The functions that the channel supports, by their codes, and what each leads to.</summary>
    [Authored]
    public Dictionary<int, FunctionOutcome> Functions { get; } = [];

    /// <summary>The reason that every failure gives, in place of its own.</summary>
    [Authored]
    public string? Error { get; init; }

    [Authored]
    public ChannelAccount User { get; init; } = new() { Id = "guest", Name = "Guest" };

    /// <summary>
    /// The account to which <see cref="FunctionOutcome.SwitchAccount"/> changes, and from which back.
    /// </summary>
    [Authored]
    public ChannelAccount OtherUser { get; init; } = new() { Id = "guest2", Name = "Second guest" };

    [Authored]
    public int Type { get; init; }

    [Authored]
    public bool ExitDialog { get; init; }

    [Authored]
    public Dictionary<string, string> Config { get; } = [];
}

/// <summary>An account that the desktop's channel can log in to.</summary>
public sealed class ChannelAccount
{
    [Authored]
    public string Id { get; init; } = "";

    [Authored]
    public string Name { get; init; } = "";

    /// <summary>Without one, each login has a random token.</summary>
    [Authored]
    public string? Token { get; init; }
}

/// <summary>How a payment ends.</summary>
public enum PayOutcome
{
    Success,
    Failure,
    Cancel,
}

/// <summary>What a channel function leads to.</summary>
public enum FunctionOutcome
{
    Success,
    Failure,
    SwitchAccount,
    LogOut,
}
