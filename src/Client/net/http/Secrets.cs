using System.Text.RegularExpressions;

namespace QVFramework;

/// <summary>Keeps passwords and tokens out of the log, which players pass on with their reports.</summary>
internal static partial class Secrets
{
    private const string Name = @"(?:passw(?:or)?d|pwd|token|secret)[\w%\]-]{0,32}";

    /// <summary>A URL, a form or a JSON text, with "***" for the value of each field whose name says secret.</summary>
    public static string Hidden(string text) => FormValue().Replace(JsonValue().Replace(text, "$1\"***\""), "$1***");

    [GeneratedRegex($@"({Name}=)[^&\r\n]+", RegexOptions.IgnoreCase)]
    private static partial Regex FormValue();

    [GeneratedRegex($"""({Name}"\s*:\s*)(?:"(?:[^"\\]|\\.)*"|\d+)""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonValue();
}
