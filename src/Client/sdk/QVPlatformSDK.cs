using Scripting;
using StandIns;

namespace QVFramework;

/// <summary>
/// The way to the game's native SDK class. A request is answered before it returns, in a handler of the attached
/// table. When the native side answers with no text, "onSDKCallBack" gets {"mod":"login", "rs":1} or the like.
/// </summary>
[ScriptClass(New = true)]
public class QVPlatformSDK : QVModule
{
    private static bool _enable = true;

    private LuaFunction? mSDKInitFunction;
    private LuaFunction? mSDKLoginFunction;
    private LuaFunction? mSDKLogoutFunction;
    private LuaFunction? mSDKPayFunction;
    private LuaFunction? mSDKSwitchAccountFunction;
    private LuaFunction? mSDKShowUserCenterFunction;
    private LuaFunction? mSDKExitFunction;
    private LuaFunction? mSDKShowToolButtonFunction;
    private LuaFunction? mSDKCallBack;

    /// <summary>A switch for the scripts' own use. The module does not read it.</summary>
    [ScriptMember]
    public static bool enabled
    {
        get => _enable;
        set => _enable = value;
    }

    /// <summary>Calls a static method of the class that <see cref="QVPlatform.JaveClassName"/> names now.</summary>
    public static string? callSdkApi(string apiName, params object?[] args)
    {
        using var sdk = PlatformServices.Current.Native.OpenClass(QVPlatform.JaveClassName);
        return (string?)sdk.Call(apiName, args);
    }

    /// <summary>Answers in "onInitSdk".</summary>
    [ScriptMember]
    public virtual void initSDK() => Request("initSDK", [], mSDKInitFunction, "init");

    /// <summary>Answers in "onLoginSDK".</summary>
    [ScriptMember]
    public virtual void loginSDK(params object?[] args) => Request("loginSDK", args, mSDKLoginFunction, "login");

    /// <summary>Answers in "onLogoutSDK".</summary>
    [ScriptMember]
    public virtual void logoutSDK(params object?[] args) => Request("logoutSDK", args, mSDKLogoutFunction, "logout");

    /// <summary>Answers in "onPay".</summary>
    [ScriptMember]
    public virtual void pay(params object?[] args) => Request("pay", args, mSDKPayFunction, "pay");

    /// <summary>Answers in "onSwitchSDKAccount".</summary>
    [ScriptMember]
    public virtual void switchSDKAccount(params object?[] args) =>
        Request("switchSDKAccount", args, mSDKSwitchAccountFunction, "switch");

    /// <summary>Answers in "onShowUserCenter".</summary>
    [ScriptMember]
    public virtual void showUserCenter(params object?[] args) =>
        Request("showUserCenter", args, mSDKShowUserCenterFunction, "showUserCenter");

    /// <summary>Answers in "onExitSDK".</summary>
    [ScriptMember]
    public virtual void exitSDK(params object?[] args) => Request("exitSDK", args, mSDKExitFunction, "exit");

    /// <summary>Answers in "onShowToolButton".</summary>
    [ScriptMember]
    public virtual void showToolButton(params object?[] args) =>
        Request("showToolButton", args, mSDKShowToolButtonFunction, "showToolButton");

    [ScriptMember]
    public virtual bool canSwitchAccount() => Ask("canSwitchAccount");

    [ScriptMember]
    public virtual string? getAppID() => callSdkApi("getAppID");

    [ScriptMember]
    public virtual string? getAppKey() => callSdkApi("getAppKey");

    [ScriptMember]
    public virtual bool getIsLogined() => Ask("getIsLogined");

    [ScriptMember]
    public virtual bool getIsSDKInited() => Ask("getIsSDKInited");

    [ScriptMember]
    public virtual string? getSDKInfo() => callSdkApi("getSDKInfo");

    /// <summary>Hands a text to the table's "onSDKCallBack".</summary>
    [ScriptMember]
    public virtual void onSDKCallBack(string? jsonCode) => QVLua.callMethod(mSDKCallBack, mScriptTable, jsonCode);

    public override void onUnregister()
    {
        base.onUnregister();
        // The table has gone, so this finds no handler and releases all nine.
        CacheHandlers();
    }

    protected override void onInitFunctions()
    {
        base.onInitFunctions();
        CacheHandlers();
    }

    private static bool Ask(string apiName) => bool.TryParse(callSdkApi(apiName), out bool answer)
        ? answer
        : throw new NativeException($"{apiName} answered neither true nor false.");

    private void CacheHandlers()
    {
        this.cacheFunction(ref mSDKInitFunction, "onInitSdk");
        this.cacheFunction(ref mSDKLoginFunction, "onLoginSDK");
        this.cacheFunction(ref mSDKLogoutFunction, "onLogoutSDK");
        this.cacheFunction(ref mSDKPayFunction, "onPay");
        this.cacheFunction(ref mSDKSwitchAccountFunction, "onSwitchSDKAccount");
        this.cacheFunction(ref mSDKShowUserCenterFunction, "onShowUserCenter");
        this.cacheFunction(ref mSDKExitFunction, "onExitSDK");
        this.cacheFunction(ref mSDKShowToolButtonFunction, "onShowToolButton");
        this.cacheFunction(ref mSDKCallBack, "onSDKCallBack");
    }

    private void Request(string apiName, object?[] args, LuaFunction? handler, string mod)
    {
        if (callSdkApi(apiName, args) is { Length: > 0 } answer)
            QVLua.callMethod(handler, mScriptTable, answer);
        else
            onSDKCallBack($$"""{"mod":"{{mod}}", "rs":1}""");
    }
}
