using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Facts about the build and the device.</summary>
[ScriptClass]
public static class QVPlatformUtility
{
    /// <summary>Does nothing: the queries need no preparation.</summary>
    [ScriptMember]
    public static void init() { }

    [ScriptMember]
    public static string getApplicationVersion() => Application.Version;

    /// <summary>What the scripts have stored in <see cref="QVPlatform.ResourceVersion"/>.</summary>
    [ScriptMember]
    public static string getResourceVersion() => QVPlatform.ResourceVersion;

    /// <summary>"android", "ios", "win" or "mac"; "editor" for a platform value that is none of them.</summary>
    [ScriptMember]
    public static string getPlatformName() => QVPlatform.targetPlatform switch
    {
        QVPlatform.PlatformName.Android => "android",
        QVPlatform.PlatformName.Ios => "ios",
        QVPlatform.PlatformName.Window => "win",
        QVPlatform.PlatformName.Mac => "mac",
        _ => "editor",
    };

    [ScriptMember]
    public static string getBundleIdentifier() => Application.Identifier;

    [ScriptMember]
    public static string getCompanyName() => Application.CompanyName;

    [ScriptMember]
    public static string getProductName() => Application.ProductName;

    /// <summary>The device's unique identifier, not the name of a model.</summary>
    [ScriptMember]
    public static string getPhoneModel() => Application.DeviceId;

    /// <summary>Opens a file or an address with whatever the platform has for it.</summary>
    [ScriptMember]
    public static void installApp(string fileName) => Application.Open(fileName);
}
