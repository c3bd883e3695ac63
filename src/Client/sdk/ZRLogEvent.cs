using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Where analytics events go. No service stands behind it in this build, so they end here.</summary>
public static partial class ZRLogEvent
{
    /// <param name="sdkType">"firebase", "appsflyer" or "facebook".</param>
    public static void LogEvent(string sdkType, string logType, Dictionary<string, string>? eventList) { }

    /// <param name="sdkType">"appsflyer", the one service that needs preparing.</param>
    public static void InitSDK(string sdkType, Dictionary<string, string>? @params) { }

    /// <summary>Whether a text is digits, a point and digits.</summary>
    public static bool IsFloat(string text) => Fraction().IsMatch(text);

    /// <summary>Whether a text is a whole number that fits into 32 bits.</summary>
    public static bool IsInteger(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out _);

    [GeneratedRegex(@"^\d+\.\d+$")]
    private static partial Regex Fraction();
}
