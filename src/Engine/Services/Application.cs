using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>The running game as a whole: its names, its folders, the desktop around it, and its end.</summary>
public static class Application
{
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>Receives an entry of the log.</summary>
    public delegate void LogCallback(string message, string stackTrace, LogLevel level);

    /// <summary>Is told that the device is running out of memory.</summary>
    public delegate void LowMemoryCallback();

    /// <summary>Receives the device's advertising id, or an empty one and the reason.</summary>
    public delegate void AdvertisingIdCallback(string id, bool mayTrack, string error);

    /// <summary>Never raised on a desktop.</summary>
    public static event LowMemoryCallback LowMemory { add => Unavailable.Report("The low-memory warning"); remove { } }

    /// <summary>Raised on the main thread for every entry of the log.</summary>
    public static event LogCallback Logged
    {
        add => EngineHost.Current.Events.Logged += value;
        remove => EngineHost.Current.Events.Logged -= value;
    }

    /// <summary>Raised on the main thread for every error that nothing caught, even while the log is off.</summary>
    public static event LogCallback ErrorUncaught
    {
        add => EngineHost.Current.Events.ErrorUncaught += value;
        remove => EngineHost.Current.Events.ErrorUncaught -= value;
    }

    public static string ProductName => Options.Identity.ProductName;

    public static string CompanyName => Options.Identity.CompanyName;

    /// <inheritdoc cref="GameIdentity.Identifier"/>
    public static string Identifier => Options.Identity.Identifier;

    public static string Version => Options.Identity.Version;

    /// <inheritdoc cref="GameIdentity.IsDevelopment"/>
    public static bool IsDevelopment => Options.Identity.IsDevelopment;

    /// <summary>Whether the game runs in editor mode.</summary>
    public static bool IsEditor => Options.IsEditor;

    /// <inheritdoc cref="HostOptions.PersistentDataPath"/>
    public static string PersistentDataPath => Options.PersistentDataPath;

    /// <inheritdoc cref="HostOptions.DataPath"/>
    public static string DataPath => Options.DataPath;

    /// <inheritdoc cref="HostOptions.StreamingAssetsPath"/>
    public static string StreamingAssetsPath => Options.StreamingAssetsPath;

    /// <summary>32 hexadecimal digits that stay the same on this machine, and differ from game to game.</summary>
    public static string DeviceId
    {
        get
        {
            string machine = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile) : Environment.MachineName;
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Identifier + machine)), 0, 16);
        }
    }

    /// <summary>The text on the desktop's clipboard.</summary>
    public static string Clipboard
    {
        get => Options.Shell.Clipboard;
        set => Options.Shell.Clipboard = value;
    }

    private static HostOptions Options => EngineHost.Current.Options;

    /// <inheritdoc cref="IShell.Open"/>
    public static void Open(string address) => Options.Shell.Open(address);

    /// <summary>Answers in the next frame. A desktop has no such id.</summary>
    public static void AskAdvertisingId(AdvertisingIdCallback callback) =>
        Unavailable.Fail("The advertising id", reason => callback("", mayTrack: false, reason));

    /// <summary>Ends the run after this frame.</summary>
    public static void Quit() => EngineHost.Current.Quit();
}
