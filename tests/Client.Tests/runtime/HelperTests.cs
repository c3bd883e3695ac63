/*
 * Checks small helpers: the log with its categories, the reference count, the platform name, and
 * the conversion of numbers to bytes and of text to MD5 digests. Most calls go through scripts, as
 * the game makes them, while a few go straight to QVUtility, where the C# type of the argument
 * picks the overload.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Runtime;

public class HelperTests : GameTest
{
    /// <summary>
    /// Reads out the info lines of the start first, because the log test compares the whole list of
    /// entries.
    /// </summary>
    public HelperTests() => Logged(LogLevel.Info);

    [Fact]
    public void A_log_line_is_bare_or_under_its_coloured_category()
    {
        Run("""
            Log = QVFramework.QVLog
            Log.Log(1.5) Log.LogWarning("bare", Log.LogType.None) Log.LogError("lost", Log.LogType.Network)
            """);
        // Neither failing call may leave an entry, since the exact list is compared afterwards.
        Fails("Log.Log('x', Log.LogType.IntToEnum(11))");
        Fails("Log.Log(nil)");

        Assert.Equal(
            [
                new(LogLevel.Info, "1.5"), new(LogLevel.Warning, "bare"),
                new LogEntry(LogLevel.Error, "<color=#99ff00><b>Network : </b></color><color=#eeeeee>lost</color>"),
            ],
            Host.Log.Entries);
    }

    [Fact]
    public void A_reference_count_stops_at_zero()
    {
        // The third decrease meets a count of 0 and stays there silently. The fourth does the same
        // with debugging on, which is why exactly one warning is expected.
        Run("""
            local count = QVFramework.QVReferenceObject.New()
            see(count:increaseRef(), count:increaseRef(), count:decreaseRef(), count:decreaseRef(), count:decreaseRef())
            QVFramework.QVConfig.isDebug = true
            see(count:decreaseRef(), count:getRef())
            """);

        Assert.Equal(["1 2 1 0 0", "0 0"], Seen());
        Assert.Equal(["Assets : 引用计数已经为0, 不能再减少了!"], Logged(LogLevel.Warning));
    }

    [Fact]
    public void The_platform_name_follows_the_platform_value()
    {
        // Values 0 to 3 have names of their own; -1 and 4 lie just outside and fall back to
        // "editor".
        Run("""
            for value = -1, 4 do
                QVFramework.QVPlatform.targetPlatform = QVFramework.QVPlatform.PlatformName.IntToEnum(value)
                see(QVFramework.QVPlatformUtility.getPlatformName())
            end
            """);

        Assert.Equal(["editor", "android", "ios", "win", "mac", "editor"], Seen());
    }

    [Fact]
    public void Whole_numbers_go_to_bytes_in_either_order()
    {
        // True puts the most significant byte first: -2 as a short is 0xFFFE. The argument's type
        // sets the length, here 2, 4 and 8 bytes.
        Assert.Equal([0xFF, 0xFE], QVUtility.getBytes((short)-2, true));
        Assert.Equal([1, 0, 0, 0], QVUtility.getBytes(1, false));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], QVUtility.getBytes(0x0102030405060708, true));
    }

    /// <summary>
    /// Fractions travel as whole hundredths in four bytes: 4 * 256 + 226 = 1250 is read as 12.5,
    /// and 2.56 becomes 256, whose byte at index 2 is 1. Numbers too large stop at the greatest
    /// int, and NaN becomes 0. Bytes beyond the needed ones are ignored, as in the getShort row.
    /// </summary>
    [Theory]
    [InlineData(@"getShort('\255\255\1', true)", "-1")]
    [InlineData(@"getInt('\128\0\0\0', true)", "-2147483648")]
    [InlineData(@"getLong('\1\2\3\4\5\6\7\8', false)", "578437695752307201")]
    [InlineData(@"getFloat('\0\0\4\226', true)", "12.5")]
    [InlineData("getBytes(2.56, true)[2]", "1")]
    [InlineData("getInt(U.getBytes(12.34, false), false)", "1234")]
    [InlineData("getInt(U.getBytes(-1.005, true), true)", "-100")]
    [InlineData("getInt(U.getBytes(1e30, true), true)", "2147483647")]
    [InlineData("getInt(U.getBytes(0 / 0, true), true)", "0")]
    [InlineData("MD5Encrypt('中文')", "a7bac2239fcdcb3a067903d8077c4a07")]
    public void Scripts_convert_bytes_and_digest_text(string call, string result)
    {
        Run("U = QVFramework.QVUtility");

        Assert.Equal(result, Eval<string>($"tostring(U.{call})"));
    }

    [Fact]
    public void Too_few_bytes_and_a_missing_file_are_errors()
    {
        // An int needs four bytes; three must raise an error and not be padded.
        Assert.Throws<IndexOutOfRangeException>(() => QVUtility.getInt([1, 2, 3], false));
        Assert.Contains("GetMD5HashFromFile() fail,error:", Fails("QVFramework.QVUtility.GetMD5HashFromFile('none')"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", QVUtility.GetMD5HashFromFile(Game.Folder.Write("a", "abc")));
    }
}
