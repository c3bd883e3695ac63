using Engine;

namespace Client.Tests.Runtime;

/// <summary>Scripts that fail in ways that hide where they were.</summary>
public class ScriptFaultTests : GameTest
{
    [Fact]
    public void A_listener_error_keeps_its_place_whatever_its_value()
    {
        Run("""
            local function listener() local t = nil return t.x end
            UpdateBeat:Add(function() listener() end)
            UpdateBeat:Add(function() error(setmetatable({}, { __tostring = function() error("no text") end })) end)
            """);

        Step();

        Assert.Equal(
            [
                "test:1: attempt to index local 't' (a nil value)\nstack traceback:\n\ttest:1: in function 'listener'\n"
                    + "\ttest:2: in function <test:2>",
                "(an error value of type table)\nstack traceback:\n\ttest:3: in function <test:3>",
            ],
            Logged(LogLevel.Exception).Select(text => text[..text.IndexOf("\n\t[C]: in function 'xpcall'")]));
    }

    [Fact]
    public void A_wait_of_no_number_of_seconds_is_an_argument_error()
    {
        Run("Wait.Start(function() Wait.Seconds(0 / 0) end)");

        Assert.StartsWith(
            "test:1: bad argument #1 to 'Seconds' (a number of seconds expected, got nan)\nstack traceback:",
            Assert.Single(Logged(LogLevel.Exception)));
    }
}
