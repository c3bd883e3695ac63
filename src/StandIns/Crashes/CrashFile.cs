using Engine;

namespace StandIns;

/// <summary>A crash reporter that sends nothing: it adds its reports to a file in the data folder.</summary>
internal sealed class CrashFile : ICrashReporter
{
    private const string FileName = "crashes.log";

    // An error that comes back in every frame must not fill the disk.
    private const int MostReportsInARun = 100;

    private readonly HashSet<(string User, string Message, string StackTrace)> reported = [];
    private string appId = "";

    public bool IsDebug { get; set; }

    public string UserId { get; set; } = "";

    public void Initialize(string appId) => this.appId = appId;

    public void EnableExceptionHandler()
    {
        Application.ErrorUncaught -= Write;
        Application.ErrorUncaught += Write;
    }

    private void Write(string message, string stackTrace, LogLevel level)
    {
        if (reported.Count == MostReportsInARun || !reported.Add((UserId, message, stackTrace)))
            return;

        string path = Path.Join(Application.PersistentDataPath, FileName);
        string heading = $"{DateTime.UtcNow:u} app: {appId}, version: {Application.Version}, user: {UserId}";
        try
        {
            File.AppendAllText(path, $"{heading}\n{message}\n{stackTrace}".TrimEnd() + "\n\n");
            if (IsDebug)
                Log.Info($"A crash report was added to {path}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash report could not be written: {error.Message}");
        }
    }
}
