using Engine;

namespace StandIns;

/// <summary>The methods of the game's native SDK class. Natively each begins with a small letter.</summary>
public enum NativeSdkMethod
{
    InitSDK,
    LoginSDK,
    LogoutSDK,
    Pay,
    SwitchSDKAccount,
    ShowUserCenter,
    ExitSDK,
    ShowToolButton,
    CanSwitchAccount,
    GetAppID,
    GetAppKey,
    GetIsLogined,
    GetIsSDKInited,
    GetSDKInfo,
}

/// <summary>What one method of the native SDK class does.</summary>
public sealed record NativeSdkAnswer
{
    /// <summary>The method's result.</summary>
    [Authored]
    public string? Returns { get; init; }

    /// <summary>Messages for the platform listener, each a code, ";" and a payload. They arrive next frame.</summary>
    [Authored]
    public string[] Sends { get; init; } = [];

    /// <summary>The error with which the method fails, in place of all else.</summary>
    [Authored]
    public string? Fails { get; init; }
}

/// <summary>The game's native SDK class. Unless it is told otherwise, it says no and has nothing to report.</summary>
internal sealed class NativeSdkClass(Dictionary<NativeSdkMethod, NativeSdkAnswer> answers)
    : DesktopObject(NativeClasses.Sdk)
{
    public override object? Call(string method, params object?[] arguments)
    {
        if (!Enum.TryParse(method, ignoreCase: true, out NativeSdkMethod known))
            return base.Call(method, arguments);

        var answer = answers.GetValueOrDefault(known) ?? new();
        if (answer.Fails is { } error)
            throw new NativeException(error);

        foreach (string message in answer.Sends)
            MainThread.SendMessage("Platform Listener", "onPlatformFuncReceive", message);
        return answer.Returns ?? (IsYesOrNo(known) ? "false" : null);
    }

    private static bool IsYesOrNo(NativeSdkMethod method) =>
        method is NativeSdkMethod.CanSwitchAccount or NativeSdkMethod.GetIsLogined or NativeSdkMethod.GetIsSDKInited;
}
