/*
 * Checks in which frame each kind of wait lets a coroutine go on, and what stopping or failing
 * does to it. Scripts call at(name), which records the name with the current frame; Step then
 * moves the frames along. A frame lasts 0.1 s, so the expected numbers can be worked out by hand.
 */
using Engine;

namespace Client.Tests.Runtime;

public class WaitTests : GameTest
{
    public WaitTests()
    {
        Run("function at(name) see(name, Engine.Time.Frame) end");
        Host.Clock.Step = 0.1;
    }

    [Fact]
    public void Each_wait_ends_in_its_frame()
    {
        // At scale 0.5 a frame adds 0.05 s of game time, so Seconds(0.2) takes four frames, 2 to
        // 6, and UnscaledSeconds(0.2) two, 6 to 8. A bare yield waits one frame whatever it
        // passes. The inner wait of 0.1 s ends in frame 13, and For notices it in 14.
        Run("""
            Engine.Time.Scale = 0.5
            Wait.Start(function(name)
                at(name)
                Wait.Frame() at("frame")
                Wait.EndOfFrame() at("end")
                Wait.FixedStep() at("fixed")
                Wait.Seconds(0.2) at("seconds")
                Wait.UnscaledSeconds(0.2) at("unscaled")
                coroutine.yield("Seconds", 9) at("yield")
                Wait.Until(function() return Engine.Time.Frame == 11 end) at("until")
                Wait.For(Wait.Start(Wait.Seconds, 0.1)) at("for")
            end, "start")
            """);

        Step(20);

        Assert.Equal(
            ["start 0", "frame 1", "end 1", "fixed 2", "seconds 6", "unscaled 8", "yield 9", "until 11", "for 14"],
            Seen());
    }

    [Fact]
    public void A_plain_coroutine_can_wait_too_but_the_main_one_cannot()
    {
        Run("coroutine.wrap(function() Wait.Seconds(0.2) at('first') Wait.Frame() at('second') end)()");

        Step(5);

        Assert.Equal(["first 2", "second 3"], Seen());
        Assert.Equal("test:1: only a coroutine can wait: run this function with Wait.Start", Fails("Wait.Frame()"));
    }

    [Fact]
    public void A_stopped_coroutine_goes_no_further_and_is_let_go()
    {
        // The table holds its values weakly, so an entry vanishes once nothing else refers to its
        // coroutine. The one that stops itself still runs on to its next wait, hence "last".
        Run("""
            held = setmetatable({}, { __mode = "v" })
            held.outside = Wait.Start(function() Wait.Seconds(1000) at("never") end)
            held.inside = Wait.Start(function()
                Wait.Frame() Wait.Stop(coroutine.running()) at("last") Wait.Frame() at("never")
            end)
            held.ended = Wait.Start(Wait.Frame)
            Wait.Stop(held.outside)
            """);

        Step(3);
        Run("collectgarbage() see(next(held))");

        Assert.Equal(["last 1", "nil"], Seen());
    }

    [Fact]
    public void An_error_ends_only_its_own_coroutine_and_is_logged_with_its_place()
    {
        Run("""
            Wait.Start(function() Wait.Frame() error("broken") end)
            Wait.Start(function() Wait.Seconds("soon") end)
            Wait.Start(function() Wait.Frame() at("other") end)
            """);

        Step(2);

        Assert.Equal(["other 1"], Seen());
        Assert.Equal(
            ["test:2: bad argument #1 to 'Seconds' (number expected, got string)", "test:1: broken"],
            Logged(LogLevel.Exception).Select(text => text.Split("\nstack traceback:")[0]));
    }
}
