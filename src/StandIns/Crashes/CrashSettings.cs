using Engine;

namespace StandIns;

/// <summary>What the crash reporter is started with.</summary>
public sealed record CrashSettings
{
    private const int AppIdLength = 10;

    /// <summary>The application's identifier with the reporting service.</summary>
    [Authored]
    public string AppId
    {
        get;
        init => field = value is { Length: AppIdLength } && value.All(char.IsAsciiHexDigitLower)
            ? value
            : throw new ArgumentException($"Give {AppIdLength} hexadecimal digits, in lower case.");
    } = new('0', AppIdLength);
}
