using Engine;
using Scripting;
using StandIns;

namespace QVFramework;

/// <summary>What the client knows of the platform that it runs on.</summary>
[ScriptClass]
public static class QVPlatform
{
    private static bool? sIsEditorMode;

    /// <summary>The platforms that a game can be built for.</summary>
    [ScriptClass]
    public enum PlatformName { Android, Ios, Window, Mac }

    [ScriptMember]
    public static void setTargetPlatform(PlatformName platform) => targetPlatform = platform;

    /// <summary>The full name of the native class that the SDK module calls.</summary>
    [ScriptMember]
    public static string JaveClassName = NativeClasses.Sdk;

    /// <summary>The full name of the native utility class, for the scripts' own use.</summary>
    [ScriptMember]
    public static string JaveUtilityClassName = NativeClasses.Package + ".QVAndroidUtility";

    /// <summary>The version of the game's resources. It is empty until the scripts set it.</summary>
    [ScriptMember]
    public static string ResourceVersion = "";

    /// <summary>Decides where bundles are looked for. Start-up sets it to Android.</summary>
    [ScriptMember]
    public static PlatformName targetPlatform = PlatformName.Window;

    /// <summary>A switch for the scripts' own use. The client does not read it.</summary>
    [ScriptMember]
    public static bool useJit;

    /// <summary>Whether scripts come from folders alone, and no script bundle is loaded.</summary>
    [ScriptMember]
    public static bool isEditorMode
    {
        get => sIsEditorMode ??= Application.IsEditor;
        set => sIsEditorMode = value;
    }
}
