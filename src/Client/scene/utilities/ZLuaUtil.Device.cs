using System.Globalization;
using System.Net.NetworkInformation;
using Engine;
using QVFramework;
using Scripting;
using StandIns;

public partial class ZLuaUtil
{
    private const string BatteryFile = "/sys/class/power_supply/battery/capacity";

    private static INativeBridge Native => PlatformServices.Current.Native;

    /// <summary>
    /// The hardware address of the wireless interface, or else of a wired one, as hexadecimal digits.
    /// </summary>
    [ScriptMember]
    public static string GetMacAddress() => ChooseMacAddress(
        NetworkInterface.GetAllNetworkInterfaces().Select(one => (one.NetworkInterfaceType, one.GetPhysicalAddress())));

    /// <summary>The country of the device's locale, such as "CN"; empty if that is not known.</summary>
    [ScriptMember]
    public static string GetCountryCode() => AskNative(static activity =>
    {
        using var resources = Required(activity).Call<INativeObject>("getResources");
        using var configuration = resources.Call<INativeObject>("getConfiguration");
        using var locale = configuration.Read<INativeObject>("locale");
        return locale.Call<string>("getCountry");
    }) ?? "";

    /// <summary>The height of the display's cut-out in pixels; 0 if that is not known, and in editor mode.</summary>
    [ScriptMember]
    public static int GetNotchHeight() => QVPlatform.isEditorMode
        ? 0
        : AskNative(static activity => CallStatic(NativeClasses.CutOut, "GetNotchHeight", activity) as int?) ?? 0;

    /// <summary>Lets the game draw beside the display's cut-out. A failure is logged as an error.</summary>
    [ScriptMember]
    public static void ApplyNotchAfterPie() => AskNative(
        static activity => CallStatic(NativeClasses.CutOut, "applyNotchAfterPie", Required(activity)), Log.Error);

    /// <summary>Hands a downloaded package to the device's installer. It does nothing in editor mode.</summary>
    [ScriptMember]
    public static void InstallAPK(string apkFullPath)
    {
        if (!QVPlatform.isEditorMode)
            AskNative(activity => CallStatic(NativeClasses.Tools, "installApk", apkFullPath, activity));
    }

    /// <summary>The device's Android id; empty if it has none.</summary>
    [ScriptMember]
    public static string GetAndroidID() => AskNative(static activity =>
    {
        using var resolver = Required(activity).Call<INativeObject>("getContentResolver");
        return CallStatic(NativeClasses.SecureSettings, "getString", resolver, "android_id") as string;
    }) ?? "";

    /// <summary>The id that the native side gives the device, or else the engine's own.</summary>
    [ScriptMember]
    public static string GetDeviceID() =>
        AskNative(static activity => CallStatic(NativeClasses.Tools, "GetDeviceId", activity) as string)
        ?? Application.DeviceId;

    /// <summary>The battery's charge in per cent; -1 if it cannot be read.</summary>
    [ScriptMember]
    public static int GetBatteryLevel() => ReadBatteryLevel(BatteryFile);

    /// <summary>Always empty: there is no vendor's identifier on this platform.</summary>
    [ScriptMember]
    public static string GetIDFV() => "";

    internal static string ChooseMacAddress(IEnumerable<(NetworkInterfaceType, PhysicalAddress)> interfaces)
    {
        string chosen = "";
        foreach (var (type, address) in interfaces)
        {
            if (type == NetworkInterfaceType.Wireless80211)
                return address.ToString();
            if (type == NetworkInterfaceType.Ethernet || chosen.Length == 0)
                chosen = address.ToString();
        }

        return chosen;
    }

    internal static int ReadBatteryLevel(string file)
    {
        try
        {
            return int.Parse(File.ReadAllText(file), CultureInfo.InvariantCulture);
        }
        catch (Exception error)
        {
            Log.Info($"Failed to read battery power; {error.Message}");
            return -1;
        }
    }

    /// <summary>Puts a question that needs the activity. Whatever fails is logged, and gives no answer.</summary>
    private static T? AskNative<T>(Func<INativeObject?, T> ask, Action<string>? log = null)
    {
        try
        {
            using var activity = Native.OpenActivity();
            return ask(activity);
        }
        catch (Exception error)
        {
            (log ?? Log.Info)(error.Message);
            return default;
        }
    }

    private static object? CallStatic(string className, string method, params object?[] arguments)
    {
        using var nativeClass = Native.OpenClass(className);
        return nativeClass.Call(method, arguments);
    }

    private static INativeObject Required(INativeObject? activity) =>
        activity ?? throw new NativeException("activity == null");
}
