using System.Buffers;

namespace Engine;

/// <summary>
/// Where a line may wrap: after spaces and hyphens, and beside Chinese characters as punctuation allows.
/// </summary>
internal static class LineBreaks
{
    /// <summary>Stands for a quad, which wraps as a Chinese character does.</summary>
    public const int Picture = 0xFFFC;

    public const int ZeroWidthSpace = 0x200B;

    private static readonly SearchValues<char> NeverFirst =
        SearchValues.Create("!%),.:;?]}°·’”…‰、。々〉》」』】〕〗ー！％），．：；？］｝～");

    private static readonly SearchValues<char> NeverLast = SearchValues.Create("$([{£¥‘“〈《「『【〔〖＄（［｛￥");

    public static bool IsSpace(int character) => character is ' ' or '\t' or '\u3000' or ZeroWidthSpace;

    public static bool IsAllowedBetween(int before, int after)
    {
        if (IsSpace(after) || IsIn(NeverFirst, after) || IsIn(NeverLast, before))
            return false;
        return IsSpace(before) || IsWide(before) || IsWide(after) || (before == '-' && after >= 'A');
    }

    private static bool IsIn(SearchValues<char> set, int character) =>
        character <= char.MaxValue && set.Contains((char)character);

    private static bool IsWide(int character) => character
        is (>= 0x2E80 and <= 0x9FFF)
        or (>= 0xF900 and <= 0xFAFF)
        or (>= 0xFE30 and <= 0xFE4F)
        or (>= 0xFF00 and <= Picture)
        or (>= 0x1F000 and <= 0x3FFFF);
}
