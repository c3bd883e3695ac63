/*
 * Checks the script bridges for sign-in, sharing and purchases where no real service answers.
 * Outcomes come from fixed answers or from game.yaml, which the tests write before the game
 * starts. Sign-in answers arrive in later frames, so the tests step before they read `Seen`. The
 * last test packs the game instead of running it.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Sdk;

public class BridgeTests : GameTest
{
    [Fact]
    public void Sign_in_does_nothing_without_the_plug_in_and_by_default_fails_with_a_reason()
    {
        Run("SignInWithAppleManager.Login(see) SignInWithAppleManager.Credential()");
        Step(2);
        Run("SignInWithAppleManager.Init() SignInWithAppleManager.Login(see)");
        // Nothing yet: the calls before `Init` are dropped, and the one after it is answered in a
        // later frame.
        Assert.Empty(Seen());
        Step(2);

        Assert.StartsWith("false  A desktop has no sign-in service.", Assert.Single(Seen()));
    }

    [Fact]
    public void Every_sign_in_under_way_answers_the_last_callback()
    {
        Game.Write("game.yaml", """
            standIns:
              signIn: { login: [Success, Failure], error: denied, userId: u1, displayName: Ann, credential: Revoked }
            """);
        // Calling `error` would raise, so both logins, the successful and the failed one, must
        // answer to `see`.
        Run("local m = SignInWithAppleManager m.Init() m.Login(error) m.Login(see) m.Credential()");
        Step(2);

        Assert.Equal(["true u1 Ann", "false  denied"], Seen());
        Assert.Equal(
            ["Sign in with Apple login has completed.", "User credential state is: Revoked"],
            Logged(LogLevel.Info)[^2..]);
    }

    [Fact]
    public void The_bridges_without_a_service_give_their_fixed_answers()
    {
        Game.Write("game.yaml", "standIns: { signIn: { webClientId: web-1 } }");
        // `never` makes callbacks that would leave a line in `Seen`. The first purchase failure
        // comes while no callback is set and must pass without an error.
        Run("""
            local function never() return function() see("called back") end end
            GoogleLoginManager.Authenticating(never()) GooglePlayManager.Authenticating(never())
            FaceBookSDK.FBLogin(never(), never()) FaceBookSDK.FBShareLink("a", "b", "c", "d", never(), never())
            see(GoogleLoginManager.Authenticated(), GooglePlayManager.Authenticated(), GoogleLoginManager.webClientId)
            local store = Engine.SceneObject.New("Store"):AddComponent(GoogleIAPManager)
            store:OnPurchaseFailed(nil, 1)
            store.purchaseCallback = see
            store:BuyProduct("gems", "")
            store:OnPurchaseFailed(nil, 1)
            see(store:ProcessPurchase(nil))
            """);
        Step(2);

        Assert.Equal(["true false web-1", "false ", "0"], Seen());
        Assert.Equal(2, Logged(LogLevel.Info).Count(line => line == "购买失败" + new string('-', 20)));
    }

    [Theory]
    [InlineData("channel: { pay: Sucess }", "Success")]
    [InlineData("channel: { init: [] }", "at least one outcome")]
    [InlineData("nativeSdk: { logonSDK: { returns: x } }", "LoginSDK")]
    [InlineData("crashReporter: { appId: ABC }", "10 hexadecimal digits")]
    public void A_mistake_in_the_settings_shows_when_the_game_is_packed(string settings, string mend)
    {
        // The faulty setting stands on the second line of the file, which the message has to point
        // to.
        Game.Write("game.yaml", $"standIns:\n  {settings}");

        var fault = Assert.ThrowsAny<GameException>(() => QVStart.Loader.Pack(Game.Folder["game"], Game.Folder["out"]));

        Assert.Matches($"game.yaml:2: .*{mend}", fault.Message);
    }
}
