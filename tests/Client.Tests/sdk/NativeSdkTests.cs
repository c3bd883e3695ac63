/*
 * Checks QVPlatformSDK, through which scripts call a native class, with game.yaml setting what the
 * native calls return, send or throw. Start creates the global sdk and attaches a table of
 * handlers that report to see. Handlers run within the call, whereas messages that the native
 * class sends to the platform listener arrive after a Step.
 */
using StandIns;

namespace Client.Tests.Sdk;

public class NativeSdkTests : GameTest
{
    [HostSide]
    [Theory]
    [InlineData("initSDK", "onInitSdk", "init")]
    [InlineData("loginSDK", "onLoginSDK", "login")]
    [InlineData("logoutSDK", "onLogoutSDK", "logout")]
    [InlineData("pay", "onPay", "pay")]
    [InlineData("switchSDKAccount", "onSwitchSDKAccount", "switch")]
    [InlineData("showUserCenter", "onShowUserCenter", "showUserCenter")]
    [InlineData("exitSDK", "onExitSDK", "exit")]
    [InlineData("showToolButton", "onShowToolButton", "showToolButton")]
    public void A_text_goes_to_the_requests_handler_and_no_text_to_the_fallback(string name, string handler, string mod)
    {
        Start($"{name}: {{ returns: done }}");
        Run($"sdk:{name}()");
        Assert.Equal([$"{handler} done"], Seen());

        // Clearing the answers in place makes the same call return no text, so the fallback
        // handler gets a JSON text naming the module, for example "pay" with rs 1.
        PlatformServices.Current.Settings.NativeSdk.Clear();
        Run($"sdk:{name}()");
        Assert.Equal([$$"""onSDKCallBack {"mod":"{{mod}}", "rs":1}"""], Seen());
    }

    [Fact]
    public void Queries_give_texts_as_they_are_and_insist_on_a_boolean()
    {
        Start("canSwitchAccount: { returns: ' TRUE ' }, getIsLogined: { returns: 'yes' }, getAppKey: { returns: k }");

        // A boolean is read without regard to case or surrounding spaces, so ' TRUE ' is true, and
        // a missing answer is false. A missing text is nil, and 'yes' is an error instead of a
        // guess.
        Assert.Equal(
            [true, false, "k", null],
            Run("return sdk:canSwitchAccount(), sdk:getIsSDKInited(), sdk:getAppKey(), sdk:getAppID()"));
        Assert.Contains("neither true nor false", Fails("sdk:getIsLogined()"));
    }

    [Fact]
    public void A_native_failure_is_the_scripts_error_and_calls_no_handler()
    {
        Start("pay: { fails: no network }");

        Assert.Contains("no network", Fails("sdk:pay('gems', 6, true)"));
        Assert.Contains("no native class a.B", Fails("QVFramework.QVPlatform.JaveClassName = 'a.B' sdk:loginSDK()"));
        Assert.Empty(Seen());
    }

    [Fact]
    public void The_native_class_can_send_to_the_platform_listener_and_an_unregistered_module_hears_nothing()
    {
        Start("loginSDK: { returns: ok, sends: ['12;a;b', '12;c'] }");
        // Unregistering silences the attached handlers but not the listener for module 12. A
        // message is split at its first semicolon only: '12;a;b' arrives as a;b.
        Run("QVFramework.QVPlatformListener.addListener(12, see) sdk:unregister() sdk:loginSDK() sdk:pay()");
        Assert.Empty(Seen());
        Step();

        Assert.Equal(["a;b", "c"], Seen());
    }

    private void Start(string answers)
    {
        Game.Write("game.yaml", $"standIns: {{ nativeSdk: {{ {answers} }} }}");
        // The assert makes sure that a handler is called as a method of the very table that was
        // attached.
        Run("""
            local handlers = {}
            for name in ([[onInitSdk onLoginSDK onLogoutSDK onPay onSwitchSDKAccount onShowUserCenter onExitSDK
                onShowToolButton onSDKCallBack]]):gmatch("%w+") do
                handlers[name] = function(self, text) assert(self == handlers) see(name, text) end
            end
            sdk = QVFramework.QVPlatformSDK.New()
            sdk:register("sdk")
            sdk:attachScript(handlers)
            """);
    }
}
