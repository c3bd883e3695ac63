namespace StandIns;

/// <summary>The native library's class for the display's cut-out.</summary>
internal sealed class CutOutClass(DeviceSettings device) : DesktopObject(NativeClasses.CutOut)
{
    private int Height => device.NotchHeight ?? throw Lacking("display cut-out", "device.notchHeight");

    public override object? Call(string method, params object?[] arguments) => (method, arguments) switch
    {
        ("GetNotchHeight", [DesktopActivity]) => Height,
        // The picture fills the window already, so a cut-out that is there needs nothing done.
        ("applyNotchAfterPie", [DesktopActivity]) => Height,
        _ => base.Call(method, arguments),
    };
}

/// <summary>The native library's class of odd jobs.</summary>
internal sealed class ToolsClass(DeviceSettings device) : DesktopObject(NativeClasses.Tools)
{
    public override object? Call(string method, params object?[] arguments) => (method, arguments) switch
    {
        ("installApk", [string path, DesktopActivity]) =>
            throw new NativeException($"A desktop has no package installer, so {path} was not installed."),
        ("GetDeviceId", [DesktopActivity]) => device.DeviceId ?? throw Lacking("native device id", "device.deviceId"),
        _ => base.Call(method, arguments),
    };
}

/// <summary>The device's protected settings.</summary>
internal sealed class SecureSettingsClass(DeviceSettings device) : DesktopObject(NativeClasses.SecureSettings)
{
    public override object? Call(string method, params object?[] arguments) =>
        (method, arguments) is ("getString", [DesktopObject, "android_id"])
            ? device.AndroidId ?? throw Lacking("Android id", "device.androidId")
            : base.Call(method, arguments);
}
