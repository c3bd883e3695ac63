namespace StandIns;

/// <summary>The SDK that records the errors which nothing caught.</summary>
public interface ICrashReporter
{
    /// <summary>Whether the reporter logs what it does.</summary>
    bool IsDebug { get; set; }

    /// <summary>Whom the reports from now on are about.</summary>
    string UserId { get; set; }

    void Initialize(string appId);

    void EnableExceptionHandler();
}
