using Engine;
using Scripting;

/// <summary>
/// Login, payment and the other services of the game's distribution channel. Results come in a later frame, as calls
/// of the methods of the global g_SDKListener.
/// </summary>
[ScriptClass(New = true)]
public class ITovelSDK
{
    private static SDKImp Listener =>
        SDKImp.getInstance() ?? throw new GameException("ITovelSDK needs an active scene object called 'App'.");

    /// <summary>Starts the listener, as any first call does. "onInitSuccess" or "onInitFailed" follows.</summary>
    [ScriptMember]
    public static void init() => Listener.init();

    /// <summary>Leads to "onLoginSuccess" or "onLoginFailed". Before "onInitSuccess" it only logs.</summary>
    [ScriptMember]
    public static void login() => Listener.login();

    /// <summary>Calls channel function 105, real-name registration.</summary>
    [ScriptMember]
    public static void RealNameRegister() => Listener.RealNameRegister();

    /// <summary>Leads to "onLogoutSuccess".</summary>
    [ScriptMember]
    public static void logout() => Listener.logout();

    /// <summary>Leads to "onPaySuccess", "onPayFailed" or "onPayCancel". A missing key is an error.</summary>
    [ScriptMember]
    public static void pay(Dictionary<string, string> order, Dictionary<string, string> role) =>
        Listener.pay(order, role);

    /// <summary>Tells the channel of a new role.</summary>
    [ScriptMember]
    public static void createRole(Dictionary<string, string> role) => Listener.createRole(role);

    /// <summary>Tells the channel that a role has entered the game.</summary>
    [ScriptMember]
    public static void enterGame(Dictionary<string, string> role) => Listener.enterGame(role);

    /// <summary>Tells the channel that a role has changed.</summary>
    [ScriptMember]
    public static void updateRoleInfo(Dictionary<string, string> role) => Listener.updateRoleInfo(role);

    /// <summary>Runs the channel's exit if it has a dialog of its own, and else calls "exitConfirm".</summary>
    [ScriptMember]
    public static void exitGame() => Listener.exitGame();

    /// <summary>Runs the channel's exit. The game ends after "onExitSuccess".</summary>
    [ScriptMember]
    public static void exitGameDirectly() => Listener.exitGameDirectly();

    /// <summary>Shows the channel's tool bar, at the bottom left.</summary>
    [ScriptMember]
    public static void showToolbar() => Listener.showToolbar();

    [ScriptMember]
    public static void hideToolbar() => Listener.hideToolbar();

    /// <summary>Calls channel function 102, the user centre.</summary>
    [ScriptMember]
    public static void enterUserCenter() => Listener.enterUserCenter();

    /// <summary>Calls channel function 101, the forum.</summary>
    [ScriptMember]
    public static void enterBBS() => Listener.enterBBS();

    /// <summary>Calls channel function 108, the customer-service centre.</summary>
    [ScriptMember]
    public static void enterCustomer() => Listener.enterCustomer();

    [ScriptMember]
    public static string getUserId() => Listener.getUserId();

    [ScriptMember]
    public static int getChannelType() => Listener.getChannelType();

    /// <summary>Whether the channel has the function of this code.</summary>
    [ScriptMember]
    public static bool isFuctionSupport(int type) => Listener.isFuctionSupport(type);

    /// <summary>The channel's configuration value. That of "IS_PRQN" is always "yes".</summary>
    [ScriptMember]
    public static string getConfigValue(string key) => Listener.getConfigValue(key);

    /// <summary>Calls channel function 107, which tells the channel that the game is paused.</summary>
    [ScriptMember]
    public static void pauseGame() => Listener.pauseGame();

    /// <summary>Does nothing.</summary>
    [ScriptMember]
    public static void resumeGame() => Listener.resumeGame();

    /// <summary>Opens the customer-service centre with the role's data.</summary>
    [ScriptMember]
    public static void enterYunKeFuCenter(Dictionary<string, string> role) => Listener.enterYunKeFuCenter(role);

    /// <summary>Does nothing.</summary>
    [ScriptMember]
    public static void callSDKShare(Dictionary<string, string>? info) => Listener.callSDKShare(info);
}
