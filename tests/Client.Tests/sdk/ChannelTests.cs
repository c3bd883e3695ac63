using System.Reflection;
using Engine;
using StandIns;

namespace Client.Tests.Sdk;

public class ChannelTests : GameTest
{
    /// <summary>
    /// Distinctive enough that finding it in a report, the log or a printed user can only come from
    /// the token itself.
    /// </summary>
    private const string Token = "s3cret-token";

    /// <summary>
    /// The __index function answers any missing method name with a recorder, so callbacks need no
    /// list here, and a function that a test defines on the table takes precedence. A record is
    /// shown as uid or cpOrderId followed by username or extraParam, a plain result as itself, and
    /// nil as "-". The helper filled gives each key its own name as value, so a value in the wrong
    /// field shows. Count, amount and price are added apart because they must parse as numbers.
    /// </summary>
    public ChannelTests() => Game.WriteMain("""
        g_SDKListener = setmetatable({}, { __index = function(_, name)
            return function(_, result)
                got = result
                if type(result) ~= "table" then see(name, result or "-")
                else see(name, result.uid or result.cpOrderId, result.username or result.extraParam) end
            end
        end })
        local function filled(keys)
            local record = System.Collections.Generic.Dictionary_string_string.New()
            for key in keys:gmatch("%w+") do record:Add(key, key) end
            return record
        end
        local payerKeys = [[gameRoleBalance gameRoleID gameRoleLevel gameRoleName partyName serverID serverName
            vipLevel roleCreateTime ]]
        payer = filled(payerKeys)
        role = filled(payerKeys .. [[gameRoleGender gameRolePower partyId professionId profession partyRoleId
            partyRoleName friendlist]])
        order = filled("goodsID goodsName goodsDesc quantifier extrasParams callbackUrl cpOrderID")
        order:Add("count", "3") order:Add("amount", "6.0") order:Add("price", "2.5")
        """);

    private static SDKImp Listener => Assert.IsType<SDKImp>(SDKImp.getInstance());

    [Theory]
    [InlineData("")]
    [InlineData("channel: { error: ~ }")]
    public void By_default_a_guest_logs_in_on_a_later_frame_and_nothing_is_paid(string settings)
    {
        Start(settings);
        Assert.Equal(["onInitSuccess -"], Seen());

        // Both requests are made in one frame and answered in the next, in the order they were
        // made. Seen() empties the list it returns, which is why the line from Start is gone here.
        Run("ITovelSDK.login() ITovelSDK.pay(order, payer)");
        Assert.Empty(Seen());
        Step();

        Assert.Collection(
            Seen(),
            line => Assert.Equal("onLoginSuccess guest Guest", line),
            line => Assert.StartsWith("onPayFailed cpOrderID A desktop has no payment service.", line));
        Assert.Equal("guest", Eval<string>("ITovelSDK.getUserId()"));
        Assert.Contains("title: onLoginSuccess, message: uid: guest ,username: Guest, msg: ", Logged(LogLevel.Info));
    }

    [Fact]
    public void Each_failed_initialisation_is_tried_again_and_login_waits_for_success()
    {
        // The list is used up one entry per attempt: two failures with the text busy, then
        // success. The login is asked for while initialisation has not succeeded, so it leaves a
        // log entry and no listener line, even after the later success.
        Start("channel: { init: [Failure, Failure, Success], error: busy }");
        Run("ITovelSDK.login()");
        Step(5);

        Assert.Equal(["onInitFailed busy", "onInitFailed busy", "onInitSuccess -"], Seen());
        Assert.Contains("title: SDK Login:, message: sdk init falied!", Logged(LogLevel.Info));
    }

    /// <summary>
    /// A row gives one setting, one request and the line expected. The row for enterCustomer sets
    /// 107 to Success and still expects onFailed, so that setting does not answer this request.
    /// </summary>
    [Theory]
    [InlineData("login: Failure", "login()", "onLoginFailed no")]
    [InlineData("pay: Success", "pay(order, payer)", "onPaySuccess cpOrderID extrasParams")]
    [InlineData("pay: Cancel", "pay(order, payer)", "onPayCancel cpOrderID extrasParams")]
    [InlineData("functions: { 105: Success }", "RealNameRegister()", "onSucceed 105")]
    [InlineData("functions: { 101: Failure }", "enterBBS()", "onFailed no")]
    [InlineData("functions: { 107: Success }", "enterCustomer()", "onFailed no")]
    [InlineData("functions: { 108: LogOut }", "enterYunKeFuCenter(role)", "onLogoutSuccess -")]
    [InlineData("functions: { 102: SwitchAccount }", "enterUserCenter()", "onSwitchAccountSuccess guest2 Second guest")]
    [InlineData("exitDialog: false", "exitGame()", "exitConfirm -")]
    [InlineData("exitDialog: true", "exitGame()", "onExitSuccess -")]
    public void The_settings_choose_the_answer(string setting, string request, string answer)
    {
        // The quotes keep YAML from reading a bare no as a boolean; the failure rows expect it as
        // text.
        Start($"channel: {{ error: 'no', {setting} }}");
        Run($"ITovelSDK.{request}");
        Step();

        Assert.Equal(["onInitSuccess -", answer], Seen());
        Assert.Equal(answer == "onExitSuccess -", Host.Engine.IsQuitting);
    }

    [Fact]
    public void Queries_are_answered_at_once()
    {
        // The answers are return values, so no Step is needed. An unknown key gives an empty text,
        // and IS_PRQN gives yes although the setting says no. Function 300 counts as supported
        // because it is listed, 101 does not. The type comes back from Lua as a double, hence 7.0.
        Start("channel: { type: 7, config: { shop: open, IS_PRQN: 'no' }, functions: { 300: Success } }");

        Assert.Equal([7.0, "open", "", "yes", true, false], Run("""
            local sdk = ITovelSDK
            return sdk.getChannelType(), sdk.getConfigValue("shop"), sdk.getConfigValue("other"),
                sdk.getConfigValue("IS_PRQN"), sdk.isFuctionSupport(300), sdk.isFuctionSupport(101)
            """));
    }

    [Fact]
    public void A_request_made_before_the_listener_has_started_is_still_answered()
    {
        // Start is left out on purpose of the order: logout is the first use of the SDK, its
        // answer comes before onInitSuccess, and that line appears without a script calling init.
        Run("ITovelSDK.logout()");
        Step(2);

        Assert.Equal(["onLogoutSuccess -", "onInitSuccess -"], Seen());
    }

    [Fact]
    public void Another_SDK_in_the_stand_ins_place_gets_each_key_in_its_field()
    {
        Game.Start();
        var sdk = DispatchProxy.Create<IChannelSdk, Recorder>();
        PlatformServices.Current.Channel = sdk;

        Run("ITovelSDK.pay(order, payer) ITovelSDK.enterGame(role)");

        // The recorder keeps one flat list over both calls: the order is at 0, the role event at 2
        // and the role at 3.
        var given = ((Recorder)sdk).Arguments;
        ChannelOrder order = new(
            "goodsID", "goodsName", "goodsDesc", "quantifier", "extrasParams", 3, 6, 2.5, "callbackUrl", "cpOrderID");
        Assert.Equal(order, given[0]);
        Assert.Equal(RoleEvent.EnteredGame, given[2]);
        // Reflection covers every property, so a new one fails here until the record above holds a
        // key of exactly the same name.
        Assert.All(typeof(ChannelRole).GetProperties(), field => Assert.Equal(field.Name, field.GetValue(given[3])));
    }

    /// <summary>
    /// The rows cover a missing key, a count that is not whole, a comma in a number, and NaN, which
    /// a plain parse to double would accept. In the last row payer stands in for a role and lacks
    /// gameRoleGender.
    /// </summary>
    [Theory]
    [InlineData("order:Remove('goodsDesc') order:Remove('price') ITovelSDK.pay(order, payer)", "goodsDesc")]
    [InlineData("order:set_Item('count', '1.5') ITovelSDK.pay(order, payer)", "count is no number")]
    [InlineData("order:set_Item('price', '6,50') ITovelSDK.pay(order, payer)", "price is no number")]
    [InlineData("order:set_Item('amount', 'NaN') ITovelSDK.pay(order, payer)", "amount is no number")]
    [InlineData("ITovelSDK.createRole(payer)", "gameRoleGender")]
    public void A_faulty_record_is_an_error_and_never_reaches_the_channel(string script, string error)
    {
        // With pay set to Success, an order that got through would show as onPaySuccess after the
        // Step.
        Start("channel: { pay: Success }");

        Assert.Contains(error, Fails(script));
        Step();
        Assert.Equal(["onInitSuccess -"], Seen());
    }

    [Fact]
    public void The_listener_needs_the_object_App_and_adopts_one_that_it_carries()
    {
        var app = Eval<SceneObject>("Engine.SceneObject.Find('App')");
        Assert.NotNull(app);
        app.Name = "Other";
        Assert.Contains("'App'", Fails("ITovelSDK.init()"));

        app.Name = "App";
        // The component is added before Listener is evaluated, so getInstance finds it and has to
        // return it instead of creating another.
        Assert.Same(app.AddComponent<SDKImp>(), Listener);
    }

    [Fact]
    public void Any_text_reaches_the_scripts_exactly_and_is_never_run()
    {
        Start("");
        foreach (string text in HostileTexts.Take(1000))
        {
            // Different endings make the fields of one round distinct, so swapped fields would
            // show. The callbacks run at once and got holds just the last result, so it is read
            // after each call without a Step.
            var (a, b, c) = (text + 1, text + 2, text + 3);
            Listener.onLoginSuccess(new(text, a, b, c));
            Assert.Equal([text, a, b, c], Run("return got.uid, got.username, got.userToken, got.msg"));
            Listener.onPayCancel(new(text, a, b));
            Assert.Equal([text, a, b], Run("return got.orderId, got.cpOrderId, got.extraParam"));
            Listener.onSucceed(text);
            Assert.Equal(text, Eval<string>("got"));
            Listener.onFailed(a);
            Assert.Equal(a, Eval<string>("got"));
            Listener.onLoginFailed(new(b));
            Assert.Equal(b, Eval<string>("got"));
        }

        Assert.True(Eval<bool>("wasRun == nil"));
    }

    [Fact]
    public void A_crash_is_filed_once_with_the_user_and_the_token_is_written_nowhere()
    {
        Start($"channel: {{ user: {{ id: 7, name: Ann, token: {Token} }} }}, crashReporter: {{ appId: 0123abcdef }}");
        Run("ITovelSDK.login()");
        Step();
        Assert.Equal(Token, Eval<string>("got.userToken"));

        // The chunk that fails here holds the token.
        Run("function g_SDKListener:onLoginSuccess() error('boom') end ITovelSDK.login() ITovelSDK.login()");
        // Both logins are answered in this Step and both raise the same error: the log gets two
        // exceptions, the crash file one report.
        Step();

        string reports = File.ReadAllText(Game.Folder["data/crashes.log"]);
        // The dot does not match a line break, so boom must stand on the line right after the
        // header. The user is written as id and name joined by an underscore.
        Assert.Matches(@"^\S+ \S+ app: 0123abcdef, version: \S*, user: 7_Ann\n.*boom", reports);
        Assert.Equal(1, reports.AsSpan().Count("user: "));
        Assert.DoesNotContain(Token, $"{reports} {Host.Log} {new ChannelUser("7", "Ann", Token)}");
        Assert.Equal(2, Logged(LogLevel.Exception).Length);
    }

    [Fact]
    public void A_script_error_keeps_the_step_after_the_callback_from_running()
    {
        Start("");
        // The engine quits after the callback returns, so an error raised inside it leaves
        // IsQuitting false.
        Run("function g_SDKListener:onExitSuccess() error('stay') end ITovelSDK.exitGameDirectly()");
        Step();

        Assert.Contains("stay", Assert.Single(Logged(LogLevel.Exception)));
        Assert.False(Host.Engine.IsQuitting);
    }

    private void Start(string settings)
    {
        // The settings land inside a YAML flow mapping, so they must be in flow style. They are
        // written before the first Run, and two frames are enough for the first answer to
        // initialisation.
        Game.Write("game.yaml", $"standIns: {{ {settings} }}");
        Run("ITovelSDK.init()");
        Step(2);
    }

    /// <summary>Gathers the arguments of every call.</summary>
    public class Recorder : DispatchProxy
    {
        public List<object?> Arguments { get; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            Arguments.AddRange(args ?? []);
            return null;
        }
    }
}
