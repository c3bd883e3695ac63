namespace Engine;

/// <summary>
/// How a service that a desktop lacks says so: once in the log, and each time through its error path.
/// </summary>
public static class Unavailable
{
    /// <summary>Warns the first time in a run, and returns the reason that the service gives for failing.</summary>
    /// <param name="service">The start of a sentence, such as "Video playback".</param>
    public static string Report(string service)
    {
        string reason = $"{service} is not available on the desktop.";
        if (EngineHost.Current.Companion<Reported>().Add(service))
            Log.Warning(reason);
        return reason;
    }

    /// <summary>Reports the service and returns false, for a request whose result says whether it worked.</summary>
    public static bool Refuse(string service)
    {
        Report(service);
        return false;
    }

    /// <summary>Reports the service, and hands the reason to its error path in the next frame.</summary>
    public static void Fail(string service, Action<string> failed)
    {
        string reason = Report(service);
        MainThread.Post(() => failed(reason));
    }

    /// <summary>The reason for lacking something that an entry of "standIns" can supply.</summary>
    public static string UnlessSet(string what, string setting) =>
        $"A desktop has no {what}. To try one, set standIns.{setting} in game.yaml.";

    private sealed class Reported : HashSet<string>;
}
