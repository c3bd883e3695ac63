using System.Text.RegularExpressions;
using Scripting;

public partial class ZLuaUtil
{
    private static readonly List<string> s_patterns = [@"\p{Cs}", @"[\u2702-\u27B0]"];

    /// <summary>Whether a UTF-16 code unit is half of a surrogate pair, or lies from 0x2702 to 0x27B0.</summary>
    [ScriptMember]
    public static bool BEmoji(char c)
    {
        foreach (string pattern in s_patterns)
        {
            if (Regex.IsMatch([c], pattern))
                return true;
        }

        return false;
    }
}
