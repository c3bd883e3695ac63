namespace Desktop;

/// <summary>What <see cref="PlayCommand"/> was asked for. An option that was not given is null.</summary>
internal sealed record PlayRequest(string Game)
{
    public string? DataFolder { get; init; }

    public bool IsHeadless { get; init; }

    public int? Frames { get; init; }

    public double? FixedStep { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public string? Screenshot { get; init; }

    public bool IsEditor { get; init; }
}
