/*
 * Gives the game one object through which to reach the channel SDK. Requests go straight to the
 * current platform's channel, after dictionaries from the caller have been turned into typed order
 * and role records. The SDK answers later through the listener callbacks, which need OnStart to
 * have registered this object. Login also waits for the flag that a successful initialisation
 * sets.
 */
using System.Globalization;
using Engine;
using StandIns;

/// <summary>
/// The client's side of the channel SDK. This half turns the scripts' requests into the SDK's calls and records.
/// </summary>
public partial class SDKImp : ChannelListener
{
    /// <summary>
    /// Kept between calls of getInstance, which searches for "App" again whenever OrNone yields
    /// null.
    /// </summary>
    private static SDKImp? s_instance;
    /// <summary>
    /// Static, so it belongs to the class and outlives a single listener object.
    /// </summary>
    private static bool bInitSucceed;

    /// <summary>
    /// Looked up at each use, so a change of the current platform services takes effect at once.
    /// </summary>
    private static IChannelSdk Channel => PlatformServices.Current.Channel;

    private static ICrashReporter Crashes => PlatformServices.Current.CrashReporter;

    /// <summary>The listener on the object "App", which is added if need be. None without that object.</summary>
    public static SDKImp? getInstance() =>
        s_instance = s_instance.OrNone() ?? SceneObject.Find("App")?.GetOrAddComponent<SDKImp>();

    public void showLog(string title, string message) => Log.Info($"title: {title}, message: {message}");

    /// <summary>The SDK initialises itself once the listener has started.</summary>
    public void init() { }

    /// <summary>
    /// Also called by onInitFailed after each failed attempt.
    /// </summary>
    public void reInit() => Channel.InitializeAgain();

    /// <summary>
    /// A request made before initialisation has succeeded is logged and dropped, not queued, so the
    /// caller has to ask again.
    /// </summary>
    public void login()
    {
        showLog("SDK Login:", bInitSucceed ? "sdk init succeed!" : "sdk init falied!");
        if (bInitSucceed)
            Channel.LogIn();
    }

    public void RealNameRegister() => Channel.Call(ChannelFunction.RealName);

    public void logout() => Channel.LogOut();

    /// <summary>
    /// Both dictionaries are read in full first, so a missing key or a bad number throws before the
    /// SDK sees the payment. The role needs only the nine keys of ReadPayer.
    /// </summary>
    public void pay(Dictionary<string, string> order, Dictionary<string, string> role) =>
        Channel.Pay(ReadOrder(order), ReadPayer(role));

    /// <summary>
    /// Like the other role reports, this needs all 17 keys: nine from ReadPayer and eight from
    /// ReadRole.
    /// </summary>
    public void createRole(Dictionary<string, string> role) => Channel.Report(RoleEvent.Created, ReadRole(role));

    public void enterGame(Dictionary<string, string> role) => Channel.Report(RoleEvent.EnteredGame, ReadRole(role));

    public void updateRoleInfo(Dictionary<string, string> role) => Channel.Report(RoleEvent.Updated, ReadRole(role));

    public void exitGame()
    {
        // Without a dialog of the SDK's own, the scripts' exitConfirm is called instead and
        // nothing exits here. exitGameDirectly skips this choice.
        if (Channel.HasExitDialog)
            Channel.Exit();
        else
            LuaExcute("exitConfirm", "");
    }

    public void exitGameDirectly() => Channel.Exit();

    public void showToolbar() => Channel.ShowToolBar(ToolBarPlace.BottomLeft);

    public void hideToolbar() => Channel.HideToolBar();

    public void enterUserCenter() => Channel.Call(ChannelFunction.UserCenter);

    public void enterBBS() => Channel.Call(ChannelFunction.Forum);

    public void enterCustomer() => Channel.Call(ChannelFunction.CustomerService);

    public string getUserId() => Channel.UserId;

    public int getChannelType() => Channel.ChannelType;

    /// <summary>
    /// The cast checks nothing, so a number without a named function still reaches the SDK.
    /// </summary>
    public bool isFuctionSupport(int type) => Channel.Supports((ChannelFunction)type);

    /// <summary>
    /// This one key is answered here and never reaches the channel. The comparison is
    /// case-sensitive.
    /// </summary>
    public string getConfigValue(string key) => key == "IS_PRQN" ? "yes" : Channel.ConfigValue(key);

    public void pauseGame() => Channel.Call(ChannelFunction.GamePaused);

    public void resumeGame() { }

    public void enterYunKeFuCenter(Dictionary<string, string> role) => Channel.OpenCustomerService(ReadRole(role));

    public void callSDKShare(Dictionary<string, string>? info) { }

    protected override void OnStart()
    {
        Log.Info("start");
        Channel.SetListener(this);
        Crashes.IsDebug = false;
        Crashes.Initialize(PlatformServices.Current.Settings.CrashReporter.AppId);
        Crashes.EnableExceptionHandler();
    }

    /// <summary>
    /// The arguments go by position and many are texts, so two swapped lines would still compile. A
    /// missing key throws. A null count, amount or price reads as 0, but an empty text throws. A
    /// count of "2.5" throws, while an amount of "2.5" is accepted.
    /// </summary>
    private static ChannelOrder ReadOrder(Dictionary<string, string> order) => new(
        order["goodsID"],
        order["goodsName"],
        order["goodsDesc"],
        order["quantifier"],
        order["extrasParams"],
        Number<int>(order, "count", NumberStyles.Integer),
        Number<double>(order, "amount", NumberStyles.Float),
        Number<double>(order, "price", NumberStyles.Float),
        order["callbackUrl"],
        order["cpOrderID"]);

    private static ChannelRole ReadPayer(Dictionary<string, string> role) => new(
        role["gameRoleBalance"],
        role["gameRoleID"],
        role["gameRoleLevel"],
        role["gameRoleName"],
        role["partyName"],
        role["serverID"],
        role["serverName"],
        role["vipLevel"],
        role["roleCreateTime"]);

    /// <summary>
    /// Extends the payer's record by name, so the order of these lines does not matter to the
    /// result.
    /// </summary>
    private static ChannelRole ReadRole(Dictionary<string, string> role) => ReadPayer(role) with
    {
        gameRoleGender = role["gameRoleGender"],
        gameRolePower = role["gameRolePower"],
        partyId = role["partyId"],
        professionId = role["professionId"],
        profession = role["profession"],
        partyRoleId = role["partyRoleId"],
        partyRoleName = role["partyRoleName"],
        friendlist = role["friendlist"],
    };

    /// <summary>No group separators: a price of "6,50" must not become 650.</summary>
    private static T Number<T>(Dictionary<string, string> order, string key, NumberStyles style)
        where T : struct, System.Numerics.INumber<T> =>
        T.TryParse(order[key] ?? "0", style, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number)
            ? number
            : throw new FormatException($"The order's {key} is no number: '{order[key]}'.");
}
