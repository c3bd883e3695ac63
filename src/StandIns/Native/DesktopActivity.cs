/*
 * Lets a caller walk from the activity through getResources, getConfiguration and the field locale
 * to getCountry, which returns a country code. The code is settled at getResources and handed down
 * through the constructors. Each object answers for its own members and leaves others to the base
 * class, which throws a NativeException.
 */
using System.Text.RegularExpressions;

namespace StandIns;

/// <summary>The activity that shows the game, and the objects that lead from it to the locale.</summary>
internal sealed partial class DesktopActivity(DeviceSettings device) : DesktopObject("Activity")
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Only a null setting falls back to the desktop's locale; an empty one is kept.
    /// </summary>
    public override object? Call(string method, params object?[] arguments) => (method, arguments) switch
    {
        ("getResources", []) => new Resources(device.Country ?? DesktopCountry()),
        ("getContentResolver", []) => new DesktopObject("ContentResolver"),
        _ => base.Call(method, arguments),
    };

    /// <summary>"CN" for the locale "zh_CN.UTF-8"; empty for one that names no country, such as "C".</summary>
    private static string DesktopCountry()
    {
        // The first variable that is not empty wins; if there is none, the country is empty.
        string? locale = LocaleVariables
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value));
        return CountryOfLocale().Match(locale ?? "").Value;
    }

    /// <summary>
    /// "es_419" gives "419", while "C.UTF-8" gives no match, as it does not begin with small
    /// letters and an underscore.
    /// </summary>
    [GeneratedRegex("(?<=^[a-z]+_)[A-Z0-9]+")]
    private static partial Regex CountryOfLocale();

    private sealed class Resources(string country) : DesktopObject(nameof(Resources))
    {
        public override object? Call(string method, params object?[] arguments) =>
            (method, arguments) is ("getConfiguration", []) ? new Configuration(country) : base.Call(method, arguments);
    }

    private sealed class Configuration(string country) : DesktopObject(nameof(Configuration))
    {
        public override object? Read(string field) => field == "locale" ? new Locale(country) : base.Read(field);
    }

    private sealed class Locale(string country) : DesktopObject(nameof(Locale))
    {
        public override object? Call(string method, params object?[] arguments) =>
            (method, arguments) is ("getCountry", []) ? country : base.Call(method, arguments);
    }
}
