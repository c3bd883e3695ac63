namespace Engine;

/// <summary>What a game calls itself.</summary>
public sealed record GameIdentity
{
    public string ProductName { get; init; } = "Game";

    public string CompanyName { get; init; } = "";

    /// <summary>The name by which a store or a service knows the game, such as "com.example.game".</summary>
    public string Identifier { get; init; } = "local.game";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Whether this is a development build rather than a release.</summary>
    public bool IsDevelopment { get; init; } = true;
}
