namespace Desktop;

/// <summary>What the process exits with.</summary>
internal static class ExitCode
{
    public const int Success = 0;

    /// <summary>Packing or start-up failed, or an error reached the engine uncaught.</summary>
    public const int Failure = 1;

    public const int BadUsage = 2;
}
