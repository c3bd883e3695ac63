namespace Engine;

/// <summary>
/// How long a web request waits on a silent server, and how much of an answer it keeps in memory, where its caller
/// does not say. Each run has its own.
/// </summary>
public sealed class WebLimits
{
    /// <summary>The most of an answer that is kept where nobody can say otherwise, in bytes.</summary>
    internal const long Longest = 256L << 20;

    public static WebLimits Current => EngineHost.Current.Companion<WebLimits>();

    /// <summary>The seconds that a server may stay silent before the request fails: as long as a download waits.</summary>
    public double Patience { get; set; } = 100;

    /// <summary>The most bytes of an answer that a request keeps: far more than a form's answer or a package file.</summary>
    public long Body { get; set; } = Longest;
}
