using Engine;

namespace StandIns;

/// <summary>
/// The services of a device and its outside SDKs, for one run. Each is a desktop stand-in, made at its first use,
/// unless a real one has been put in its place.
/// </summary>
public sealed class PlatformServices
{
    public static PlatformServices Current => EngineHost.Current.Companion<PlatformServices>();

    public StandInSettings Settings => field ??= EngineHost.Current.Options.StandIns?.Read<StandInSettings>() ?? new();

    public INativeBridge Native
    {
        get => field ??= new DesktopBridge(Settings);
        set;
    }

    public IChannelSdk Channel
    {
        get => field ??= new DesktopChannel(Settings.Channel);
        set;
    }

    public ICrashReporter CrashReporter
    {
        get => field ??= new CrashFile();
        set;
    }

    public ISignInService SignIn
    {
        get => field ??= new DesktopSignIn(Settings.SignIn);
        set;
    }
}
