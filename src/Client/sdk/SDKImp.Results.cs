/*
 * Receives the channel SDK's results and passes them on to the Lua scripts. Each callback logs a
 * readable line, builds its argument as Lua source and has LuaExcute run the call through the
 * registered script engine. Results arrive once OnStart has made this object the SDK's listener. A
 * successful initialisation also sets the static flag that login tests.
 */
using QVFramework;
using Scripting;
using StandIns;

// This half hands each of the SDK's results to the method of the same name in the scripts' g_SDKListener.
public partial class SDKImp
{
    /// <summary>Calls a method of g_SDKListener, if there is one.</summary>
    /// <param name="paramString">Lua source, in which every text has been through <see cref="FormString"/>.</param>
    public void LuaExcute(string? funcName, string paramString)
    {
        // The nil tests let scripts leave out any handler. With "onLogoutSuccess" and an empty
        // argument the call becomes g_SDKListener:onLogoutSuccess(). Braces in paramString
        // survive, because string.Format does not parse the values it inserts.
        const string Chunk = "if g_SDKListener ~= nil and g_SDKListener.{0} ~= nil then g_SDKListener:{0}({1}) end";
        if (!string.IsNullOrEmpty(funcName))
            IQVScripts.Registered?.doString(string.Format(Chunk, funcName, paramString));
    }

    public string FormString(string? param) => LuaText.Quote(param);

    public override void onInitSuccess()
    {
        // Set before the scripts are told, so that a handler which calls login at once gets past
        // its test.
        bInitSucceed = true;
        Deliver(nameof(onInitSuccess));
    }

    public override void onInitFailed(ChannelError error)
    {
        DeliverError(nameof(onInitFailed), error);
        // Runs after the scripts have heard of the failure, so they get each error before the next
        // attempt starts.
        reInit();
    }

    public override void onLoginSuccess(ChannelUser user)
    {
        DeliverUser(nameof(onLoginSuccess), user);
        // A uid of 42 and the name Ann give 42_Ann.
        Crashes.UserId = $"{user.uid}_{user.userName}";
    }

    public override void onSwitchAccountSuccess(ChannelUser user) => DeliverUser(nameof(onSwitchAccountSuccess), user);

    public override void onLoginFailed(ChannelError error) => DeliverError(nameof(onLoginFailed), error);

    public override void onLogoutSuccess() => Deliver(nameof(onLogoutSuccess));

    public override void onSucceed(string infos) => Deliver(nameof(onSucceed), paramString: FormString(infos));

    public override void onFailed(string message) => Deliver(nameof(onFailed), paramString: FormString(message));

    public override void onPaySuccess(ChannelPayment result) => DeliverPayment(nameof(onPaySuccess), result);

    public override void onPayFailed(ChannelPayment result) => DeliverPayment(nameof(onPayFailed), result);

    public override void onPayCancel(ChannelPayment result) => DeliverPayment(nameof(onPayCancel), result);

    public override void onExitSuccess()
    {
        Deliver(nameof(onExitSuccess));
        // Comes last, so that the scripts' handler runs before the game is ended.
        Channel.EndGame();
    }

    /// <summary>
    /// The message goes only to the log and paramString only to the scripts. An empty paramString
    /// calls the handler without an argument.
    /// </summary>
    private void Deliver(string callback, string message = "", string paramString = "")
    {
        showLog(callback, message);
        LuaExcute(callback, paramString);
    }

    private void DeliverError(string callback, ChannelError error) =>
        Deliver(callback, $"msg: {error.errMsg}", FormString(error.errMsg));

    /// <summary>The token goes to the scripts, and never into the log.</summary>
    private void DeliverUser(string callback, ChannelUser user) => Deliver(
        callback,
        $"uid: {user.uid} ,username: {user.userName}, msg: {user.errMsg}",
        $"{{uid = {FormString(user.uid)},username = {FormString(user.userName)}"
            + $",userToken = {FormString(user.token)},msg = {FormString(user.errMsg)}}}");

    /// <summary>
    /// The scripts get one table with three text fields, whichever of the three payment outcomes it
    /// was.
    /// </summary>
    private void DeliverPayment(string callback, ChannelPayment result) => Deliver(
        callback,
        $"orderId: {result.orderId}, cpOrderId: {result.cpOrderId} ,extraParam{result.extraParam}",
        $"{{orderId = {FormString(result.orderId)},cpOrderId={FormString(result.cpOrderId)}"
            + $",extraParam={FormString(result.extraParam)}}}");
}
