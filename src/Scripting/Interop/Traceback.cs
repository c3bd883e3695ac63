using System.Text.RegularExpressions;

namespace Scripting;

/// <summary>The traceback that ends the text of a script error.</summary>
internal static partial class Traceback
{
    /// <summary>
    /// Leaves out the frames of the boundary, the wrappers of pcall and xpcall among them, and shows a host function
    /// as Lua shows its own.
    /// </summary>
    public static string Tidy(string error) => Plumbing().Replace(error, "").Replace("\n\t[host]:", "\n\t[C]:");

    [GeneratedRegex(
        @"\n\t(\[C\]: in function '(error|bare)'|\[host\]:\d+: in function (<.*|'x?pcall'))|(?<=\n\t\[host\]):\d+")]
    private static partial Regex Plumbing();
}
