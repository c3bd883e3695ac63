using System.Buffers;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>The escaped form of text in forms and queries. Stored preferences use it, so it must not change.</summary>
public static class UrlText
{
    private static readonly SearchValues<byte> Kept =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-._~*()"u8);

    /// <summary>
    /// A space becomes "+", and each UTF-8 byte that is not kept becomes "%" and two lower-case digits.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (byte next in Encoding.UTF8.GetBytes(text))
        {
            if (next == ' ')
                escaped.Append('+');
            else if (Kept.Contains(next))
                escaped.Append((char)next);
            else
                escaped.Append($"%{next:x2}");
        }

        return escaped.ToString();
    }

    /// <summary>Undoes <see cref="Escape"/>. A "%" before two characters that are no number gives "?".</summary>
    public static string Unescape(string text)
    {
        if (!text.AsSpan().ContainsAny('%', '+'))
            return text;

        byte[] bytes = Encoding.UTF8.GetBytes(text);
        int length = 0;
        for (int i = 0; i < bytes.Length; i++, length++)
        {
            if (bytes[i] == '%' && i + 2 < bytes.Length)
            {
                bytes[length] = ByteOf(bytes.AsSpan(i + 1, 2));
                i += 2;
            }
            else
            {
                bytes[length] = bytes[i] == '+' ? (byte)' ' : bytes[i];
            }
        }

        return Encoding.UTF8.GetString(bytes, 0, length);
    }

    private static byte ByteOf(ReadOnlySpan<byte> digits) =>
        char.IsAsciiHexDigit((char)digits[0]) && char.IsAsciiHexDigit((char)digits[1])
            ? byte.Parse(digits, NumberStyles.AllowHexSpecifier)
            : (byte)'?';
}
