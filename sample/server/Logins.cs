using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace SampleServer;

/// <summary>The guests who have logged in. Each has a token, which lasts as long as the server.</summary>
internal sealed class Logins
{
    private const int LongestName = 16;

    private readonly ConcurrentDictionary<string, string> namesByToken = [];

    /// <summary>A new token for a guest; none if the name will not do.</summary>
    public string? LogIn(string name)
    {
        name = name.Trim();
        // Names are shown in rich text, where a bracket could open a tag.
        if (name.Length is 0 or > LongestName || name.Any(letter => char.IsControl(letter) || letter is '<' or '>'))
            return null;

        string token = RandomNumberGenerator.GetHexString(32, lowercase: true);
        namesByToken[token] = name;
        return token;
    }

    public string? NameOf(string token) => namesByToken.GetValueOrDefault(token);
}
