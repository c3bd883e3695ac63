/*
 * Checks how a native message of the form "code;payload" finds the script callback registered for
 * its code. The constructor registers the callbacks, and `Send` delivers a message and steps a
 * frame.
 */
using Engine;

namespace Client.Tests.Runtime;

public class PlatformListenerTests : GameTest
{
    /// <summary>
    /// Code 5 is registered twice, first with `error`, so a replaced callback that still ran would
    /// raise.
    /// </summary>
    public PlatformListenerTests() => Run("""
        local listener = QVFramework.QVPlatformListener
        listener.addListener(5, error)
        for _, code in ipairs({ -3, 0, 5, 12 }) do
            listener.addListener(code, function(payload) see(code, "<" .. payload .. ">") end)
        end
        listener.addListener(7, nil)
        """);

    /// <summary>
    /// Only the first semicolon separates, so the payload may contain more. Rows without calls
    /// expect silence.
    /// </summary>
    [Theory]
    [InlineData("12;abc;def", "12 <abc;def>")]
    [InlineData(" +5 ;", "5 <>")]
    [InlineData("12")]
    [InlineData("0;x")]
    [InlineData("-3;x")]
    [InlineData("7;x")]
    [InlineData("8;x")]
    public void A_native_message_reaches_the_last_callback_of_its_positive_code(string message, params string[] calls)
    {
        Send(message);

        Assert.Equal(calls, Seen());
    }

    /// <summary>
    /// 4294967301 is 2^32 + 5 and would reach callback 5 if it wrapped.
    /// </summary>
    [Theory]
    [InlineData("five;x")]
    [InlineData(";x")]
    [InlineData("4294967301;x")]
    public void A_code_that_is_no_integer_is_an_error(string message)
    {
        Send(message);

        Assert.Single(Logged(LogLevel.Exception));
        Assert.Empty(Seen());
    }

    private void Send(string message)
    {
        MainThread.SendMessage("Platform Listener", "onPlatformFuncReceive", message);
        Step();
    }
}
