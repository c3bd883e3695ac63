using System.Globalization;
using System.Text;

namespace Scripting;

/// <summary>Puts text into Lua source so that it arrives as it is and is never run.</summary>
public static class LuaText
{
    /// <summary>The double-quoted string literal of a text. None gives the empty literal.</summary>
    public static string Quote(string? text)
    {
        var literal = new StringBuilder().Append('"');
        foreach (char character in text.AsSpan())
        {
            _ = character switch
            {
                '\\' or '"' => literal.Append('\\').Append(character),
                '\n' => literal.Append(@"\n"),
                '\r' => literal.Append(@"\r"),
                // Always three digits, or a digit that follows would be read as part of the code.
                < ' ' or '\x7f' => literal.Append(CultureInfo.InvariantCulture, $@"\{(int)character:D3}"),
                _ => literal.Append(character),
            };
        }

        return literal.Append('"').ToString();
    }
}
