/*
 * Checks how scripts fare with services that the desktop lacks: a request must end in an ordinary
 * failure, and the log must explain it with a single warning however often it is made. Requests
 * with a callback or event fail in the next frame, and those with a result return nil or false at
 * once. The last two tests cover what does work, a template carrying such a component and the
 * clipboard.
 */
using Engine;

namespace Client.Tests.Sdk;

public class UnavailableServiceTests : GameTest
{
    /// <summary>
    /// A new holder per call keeps repeated requests from sharing a component.
    /// </summary>
    public UnavailableServiceTests() =>
        Game.WriteMain("function add(class) return Engine.SceneObject.New('holder'):AddComponent(class) end");

    [Theory]
    [InlineData(
        "local v = add(Engine.Video.VideoPlayer) v.Failed:Add(function(p, why) see(p.State, why) end) v:Play()",
        "Failed Video playback")]
    [InlineData(
        "local v = add(WebView) v.Failed:Add(function(_, code, why) see(code, why) end) v:Load('http://localhost')",
        "-1 The web view")]
    [InlineData("add(WebView):Evaluate('1', function(result) see(result:get_Item('error')) end)", "The web view")]
    [InlineData(
        "local t = add(Skeletal.Components.AnimatedRig).Tracks "
            + "t.Ended:Add(function(track) see(track.Clip, track.Error) end) t:Play(0, 'run')",
        "run Skeletal animation")]
    [InlineData("Engine.Application.AskAdvertisingId(see)", " false The advertising id")]
    public void A_request_fails_in_the_next_frame_and_the_log_says_why_once(string request, string failure)
    {
        // Made twice, the request has to fail twice but warn once. Nothing may be seen before the
        // Step, so a script can still add its handlers after asking.
        Run(request);
        Run(request);
        Assert.Empty(Seen());
        Step();

        Assert.Equal(Enumerable.Repeat($"{failure} is not available on the desktop.", 2), Seen());
        Assert.Single(Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("LocalNotification.New('Hello', 'Come back'):Schedule(60)")]
    [InlineData("CustomerService.Open('7')")]
    [InlineData("Support.HelpDesk.OpenTicket('7', 'Help')")]
    [InlineData("Social.Accounts.AccessToken.Current")]
    [InlineData("Engine.AudioClip.Stream(44100, error)")]
    public void A_request_with_a_result_says_no(string request)
    {
        // The second half is evaluated only if the first result was nil or false, so a pass means
        // that the request was really made twice.
        Assert.True(Eval<bool>($"not {request} and not {request}"));
        Assert.EndsWith("is not available on the desktop.", Assert.Single(Logged(LogLevel.Warning)));
    }

    [Fact]
    public void A_video_that_was_stopped_or_destroyed_meanwhile_reports_nothing()
    {
        Run("""
            for _, ending in ipairs({ "Stop", "DestroyNow" }) do
                local video = add(Engine.Video.VideoPlayer)
                video.Failed:Add(see)
                video:Play()
                video[ending](video)
            end
            """);
        // This is the frame in which the failures would arrive; stopping or destroying the player
        // has to cancel them, while the warning from Play stays.
        Step();

        Assert.Empty(Seen());
        Assert.Single(Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_template_may_carry_a_stand_in()
    {
        Game.Write("Scenes/Intro.scene", "- name: Film\n  VideoPlayer: { address: intro.mp4 }");
        Run("Engine.Scenes.Scene.Load('Intro')");
        Step();

        Assert.Equal("intro.mp4", Eval<string>("Engine.SceneObject.Find('Film'):GetComponent('VideoPlayer').Address"));
    }

    [Fact]
    public void The_clipboard_is_the_desktops()
    {
        Run("Clipboard.Text = '你好'");

        Assert.Equal("你好", Host.Engine.Options.Shell.Clipboard);
    }
}
