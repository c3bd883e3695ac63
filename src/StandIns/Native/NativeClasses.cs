namespace StandIns;

/// <summary>The full names of the native classes that the client knows.</summary>
public static class NativeClasses
{
    /// <summary>The package of the game's native library.</summary>
    public const string Package = "com.qv.client";

    public const string Sdk = Package + ".QVAndroidSDK";
    public const string CutOut = Package + ".QVCutOut";
    public const string Tools = Package + ".QVTools";
    public const string SecureSettings = "android.provider.Settings$Secure";
}
