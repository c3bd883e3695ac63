/*
 * Checks what the log makes of texts that are far too long and of errors wrapped by reflection.
 * Each test logs through a TestHost and reads the entries back from it; the first also compares
 * them with what the application's listeners heard. Cut takes a shortened message apart, so its
 * pieces can be held against the full text.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests;

public sealed partial class LogTests
{
    [Theory]
    [InlineData("x", 10 << 20)]
    [InlineData("😀", 100_000)]
    [InlineData("a😀", 100_001)]
    public void An_overlong_entry_keeps_its_start_and_end_and_says_how_much_is_cut(string unit, int repeats)
    {
        // The emoji takes two chars, and the first one begins at index 5, so in the second case a
        // cut after an even number of chars would split a pair. The third case has units of three
        // chars, which puts the pairs at both odd and even places.
        string text = $"start{string.Concat(Enumerable.Repeat(unit, repeats))} end";
        using var host = new TestHost();
        var heard = new List<string>();
        Application.Logged += (message, stackTrace, _) => heard.Add(message + stackTrace);
        Application.ErrorUncaught += (message, stackTrace, _) => heard.Add(message + stackTrace);

        Log.Info(text);
        // This exception was never thrown and has no stack trace, so what is heard equals the
        // message alone. It is heard twice, once by each listener.
        Log.Exception(new InvalidOperationException(text));
        Log.Info("short");

        var written = host.Log.Entries;
        host.Log.Take(LogLevel.Exception);
        // The consoles hear what the terminal writes, and so does the report of an uncaught error.
        Assert.Equal([written[0].Message, written[1].Message, written[1].Message, "short"], heard);
        foreach (var entry in written[..2])
        {
            var cut = Cut().Match(entry.Message);
            Assert.True(cut.Success, entry.Message[..100]);
            Assert.StartsWith(cut.Groups["head"].Value, text);
            Assert.EndsWith(cut.Groups["tail"].Value, text);
            // Head, count and tail must add up to the full length, so the count is in chars and
            // leaves out the marker itself.
            Assert.Equal(
                text.Length,
                cut.Groups["head"].Length + int.Parse(cut.Groups["count"].Value) + cut.Groups["tail"].Length);
            // Half a character would not survive the way to the terminal.
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(entry.Message);
            Assert.InRange(entry.Message.Length, 1000, 40_000);
        }
    }

    [Fact]
    public void An_error_raised_through_reflection_is_told_as_raised_without_the_frames_of_reflection()
    {
        using var host = new TestHost();
        var refuse = typeof(LogTests).GetMethod(nameof(Refuse), BindingFlags.NonPublic | BindingFlags.Static)!;
        var wrapped = Assert.Throws<TargetInvocationException>(() => refuse.Invoke(null, [40]));

        // The wrapper is logged, but the entry must name the inner exception.
        Log.Exception(wrapped);

        var entry = Assert.Single(host.Log.Entries);
        host.Log.Take(LogLevel.Exception);
        Assert.Equal("ArgumentException: There is no area 40.", entry.Message);
        string[] frames = entry.StackTrace.Split('\n');
        Assert.StartsWith($"   at {typeof(LogTests).FullName}.{nameof(Refuse)}(", frames[0]);
        const string Caller = nameof(An_error_raised_through_reflection_is_told_as_raised_without_the_frames_of_reflection);
        // The inner trace ends where reflection caught the error, so this method's frame can only
        // come from the wrapper's trace. The entry must join the two.
        Assert.Contains(frames, frame => frame.Contains(Caller, StringComparison.Ordinal));
        Assert.DoesNotContain(frames, frame => frame.Contains("System.Reflection", StringComparison.Ordinal));
    }

    private static void Refuse(int area) => throw new ArgumentException($"There is no area {area}.");

    /// <summary>
    /// The optional prefix keeps the exception's type name out of the head, so both kinds of entry
    /// compare with the same text. Singleline lets the groups span line breaks.
    /// </summary>
    [GeneratedRegex(@"^(?:InvalidOperationException: )?(?<head>.*) \[… (?<count>\d+) characters cut …\] (?<tail>.*)$",
        RegexOptions.Singleline)]
    private static partial Regex Cut();
}
