using Engine;
using Scripting;

public partial class ZLuaUtil
{
    /// <summary>Switches the whole log on in a development build, and off in a release.</summary>
    [ScriptMember]
    public static void InitDebugLog() => Log.IsEnabled = Application.IsDevelopment;

    /// <summary>Reports an event to the analytics service "firebase".</summary>
    [ScriptMember]
    public static void LogEvent(string logType, Dictionary<string, string>? eventList) =>
        ZRLogEvent.LogEvent("firebase", logType, eventList);

    /// <summary>Reports an event to an analytics service. This build has none, so the event goes nowhere.</summary>
    [ScriptMember]
    public static void LogEventSDK(string sdkType, string logType, Dictionary<string, string>? eventList) =>
        ZRLogEvent.LogEvent(sdkType, logType, eventList);

    /// <summary>Prepares an analytics service.</summary>
    [ScriptMember]
    public static void LogEventSDKInit(string sdkType, Dictionary<string, string>? param) =>
        ZRLogEvent.InitSDK(sdkType, param);

    /// <summary>Always empty: this build has no service for remote settings.</summary>
    [ScriptMember]
    public static string GetRemoteConfigValue(string name) => "";

    /// <summary>Always empty: this build has no service for pushed messages.</summary>
    [ScriptMember]
    public static string GetFCMToken() => "";
}
