/*
 * Checks two kinds of script fault inside frame listeners and timers: a full heap, and errors
 * whose place or value is hard to report. The scripts fail while frames are stepped, and the tests
 * then read the logged exceptions and what other listeners still managed to do.
 */
using Engine;

namespace Client.Tests.Runtime;

/// <summary>Scripts that fill their heap, or fail in ways that hide where they were.</summary>
public class ScriptFaultTests : GameTest
{
    /// <summary>
    /// 48 MiB, given in bytes.
    /// </summary>
    private const long Ceiling = 48L << 20;

    [Fact]
    public void A_script_that_fills_the_heap_meets_not_enough_memory_where_it_allocates_and_the_game_goes_on()
    {
        // Has to be set before the first script runs, as the ceiling belongs to the options of the
        // game.
        Game.Configure = options => options with { ScriptHeapCeiling = Ceiling };
        // In frames 1 and 2 the unprotected `fill` ends the first listener before `see`, so only
        // "next" appears and one exception is logged each time. From frame 3 on, `pcall` catches
        // all three rounds, which gives "3 3" and so on.
        Run("""
            local function fill() local t = {} for i = 1, 1e9 do t[i] = { i } end end
            local frame = 0
            UpdateBeat:Add(function()
                frame = frame + 1
                if frame <= 2 then fill() end
                local caught = 0
                for round = 1, 3 do
                    local ok, problem = pcall(fill)
                    if problem == "not enough memory" then caught = caught + 1 end
                end
                see(frame, caught)
            end)
            UpdateBeat:Add(function() see("next", frame) end)
            """);

        Step(5);

        Assert.Equal(Ceiling, Game.State.HeapCeiling);
        Assert.Equal(["next 1", "next 2", "3 3", "next 3", "4 3", "next 4", "5 3", "next 5"], Seen());
        Assert.Equal(["not enough memory", "not enough memory"], Logged(LogLevel.Exception));
        // The count is in kilobytes, hence the factor. Less than a quarter of the ceiling in use
        // means that the abandoned tables can be reclaimed.
        Assert.InRange(Eval<double>("collectgarbage('count') * 1024"), 0, Ceiling / 4);
    }

    [Fact]
    public void A_listener_error_keeps_its_place_whatever_its_value()
    {
        // The second listener raises a table whose `__tostring` fails as well, so the log must
        // fall back to naming its type and still give the line.
        Run("""
            local function listener() local t = nil return t.x end
            UpdateBeat:Add(function() listener() end)
            UpdateBeat:Add(function() error(setmetatable({}, { __tostring = function() error("no text") end })) end)
            """);

        Step();

        // Cuts each trace where the listener ends and the calling beat script begins, so changes
        // there do not break the test.
        Assert.Equal(
            [
                "test:1: attempt to index local 't' (a nil value)\nstack traceback:\n\ttest:1: in function 'listener'\n"
                    + "\ttest:2: in function <test:2>",
                "(an error value of type table)\nstack traceback:\n\ttest:3: in function <test:3>",
            ],
            Logged(LogLevel.Exception).Select(text => text[..text.IndexOf("\n\t[C]: in function 'xpcall'\n\tbase/beats.lua")]));
    }

    [Fact]
    public void A_wait_of_no_number_of_seconds_is_an_argument_error()
    {
        // 0 / 0 is NaN, which is of type number and so passes a plain type check.
        Run("Wait.Start(function() Wait.Seconds(0 / 0) end)");

        Assert.StartsWith(
            "test:1: bad argument #1 to 'Seconds' (a number of seconds expected, got nan)\nstack traceback:",
            Assert.Single(Logged(LogLevel.Exception)));
    }
}
