/*
 * Gives an input field the filter for its kind of content, used while no validator of its own is
 * set. The rules keep no state and judge one character against the text so far, so they do not
 * ensure a complete value: a lone minus sign passes as an integer.
 */
namespace Engine.UI;

/// <summary>
/// Which characters each kind of field admits. A rule returns the character to insert, or 0 for none.
/// </summary>
internal static class CharacterRules
{
    private const string AddressMarks = "!#$%&'*+-./=?^_`{|}~";

    /// <summary>
    /// Null, as for Any and Password, means that no filter is asked.
    /// </summary>
    public static Func<string, int, char, char>? For(InputField.ContentKind kind) => kind switch
    {
        InputField.ContentKind.Integer => static (text, place, added) => Number(text, place, added, hasPoint: false),
        InputField.ContentKind.Decimal => static (text, place, added) => Number(text, place, added, hasPoint: true),
        InputField.ContentKind.Alphanumeric => static (_, _, added) => If(char.IsAsciiLetterOrDigit(added), added),
        InputField.ContentKind.Pin => static (_, _, added) => If(char.IsAsciiDigit(added), added),
        InputField.ContentKind.Email => static (text, _, added) => If(
            char.IsAsciiLetterOrDigit(added) || AddressMarks.Contains(added) || (added == '@' && !text.Contains('@')),
            added),
        _ => null,
    };

    private static char Number(string text, int place, char added, bool hasPoint)
    {
        // Nothing may go in front of an existing sign: at place 0 of "-5" both a digit and another
        // minus are refused.
        bool isBeforeSign = place == 0 && text.StartsWith('-');
        bool fits = added switch
        {
            '-' => place == 0,
            '.' => hasPoint && !text.Contains('.'),
            _ => char.IsAsciiDigit(added),
        };
        return If(fits && !isBeforeSign, added);
    }

    private static char If(bool isAdmitted, char added) => isAdmitted ? added : '\0';
}
