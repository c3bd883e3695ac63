using CsCheck;

namespace TestSupport;

/// <summary>Random texts made to break out of a Lua string literal, which set the global wasRun if they do.</summary>
public static class HostileTexts
{
    private static readonly string[] Tricky =
    [
        "\"", "'", "\\", "\\n", "\r\n", "\u00011", "\u000012", "你好", "😀", "]]", "--", "{0}",
        "\") wasRun = true --", "\\\") wasRun = true (\"", "\") end wasRun = true do print(\"",
        "\"}) wasRun = true print({\"",
    ];

    public static List<string> Take(int count)
    {
        var piece = Gen.OneOf(
            Gen.Int[0, 127].Select(code => $"{(char)code}"), Gen.Int[0, Tricky.Length - 1].Select(i => Tricky[i]));
        List<string> texts = [];
        piece.Array[1, 12].Select(pieces => string.Concat(pieces)).Sample(texts.Add, iter: count, threads: 1);
        return texts;
    }
}
