/*
 * Answers requests for native handles from a fixed table of class objects, keyed by full name, and
 * makes a new activity for each request.
 */
namespace StandIns;

/// <summary>The native classes, as far as a desktop can play them.</summary>
internal sealed class DesktopBridge(StandInSettings settings) : INativeBridge
{
    /// <summary>
    /// The same objects are handed out each time, which works because disposing of a DesktopObject
    /// does nothing.
    /// </summary>
    private readonly Dictionary<string, DesktopObject> classes = new()
    {
        [NativeClasses.Sdk] = new NativeSdkClass(settings.NativeSdk),
        [NativeClasses.CutOut] = new CutOutClass(settings.Device),
        [NativeClasses.Tools] = new ToolsClass(settings.Device),
        [NativeClasses.SecureSettings] = new SecureSettingsClass(settings.Device),
    };

    public INativeObject OpenActivity() => new DesktopActivity(settings.Device);

    public INativeObject OpenClass(string name) =>
        classes.GetValueOrDefault(name) ?? throw new NativeException($"There is no native class {name}.");
}
