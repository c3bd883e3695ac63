using System.Globalization;

namespace Engine;

/// <summary>
/// How long a web request waits on a silent server, and how much of an answer it keeps in memory, where its caller
/// does not say. Each run has its own.
/// </summary>
public sealed class WebLimits
{
    /// <summary>The most of an answer that is kept where nobody can say otherwise, in bytes.</summary>
    internal const long Longest = 256L << 20;

    // A time-out of silence must be one that a timer can count: this is about eleven days.
    private const double LongestPatience = 1e6;

    public static WebLimits Current => EngineHost.Current.Companion<WebLimits>();

    /// <summary>
    /// The seconds that a server may stay silent before the request fails: as long as a download waits.
    /// </summary>
    public double Patience { get; set => field = CheckedPatience(value); } = 100;

    /// <summary>The <see cref="Patience"/>, as a span of time.</summary>
    public TimeSpan PatienceSpan => TimeSpan.FromSeconds(Patience);

    /// <summary>
    /// The most bytes of an answer that a request keeps, or of a zip's entry read whole: far more than a form's answer
    /// or a package file.
    /// </summary>
    public long Body { get; set => field = CheckedLimit(value); } = Longest;

    /// <summary>A patience in seconds, as a span of time.</summary>
    internal static TimeSpan PatienceOf(double seconds) => TimeSpan.FromSeconds(CheckedPatience(seconds));

    /// <summary>A limit of bytes, unless it is negative.</summary>
    internal static long CheckedLimit(long limit) => limit >= 0
        ? limit
        : throw new ArgumentException(string.Create(
            CultureInfo.InvariantCulture, $"A limit of an answer is a number of bytes, 0 or more, not {limit}."));

    private static double CheckedPatience(double patience) => patience is > 0 and <= LongestPatience
        ? patience
        : throw new ArgumentException(string.Create(
            CultureInfo.InvariantCulture,
            $"A server's patience is a number of seconds above 0 and at most {LongestPatience}, not {patience}."));
}
