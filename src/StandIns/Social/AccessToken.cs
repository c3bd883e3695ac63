using Engine;

namespace Social.Accounts;

/// <summary>The proof of a login to the social network. A desktop cannot log in, so it never has one.</summary>
public sealed class AccessToken
{
    internal AccessToken(string userId, string text) => (UserId, Text) = (userId, text);

    /// <summary>The token of the user who is logged in: nil on a desktop.</summary>
    public static AccessToken? Current
    {
        get
        {
            Unavailable.Report("The social network");
            return null;
        }
    }

    public string UserId { get; }

    /// <summary>The secret that a server can check with the network.</summary>
    public string Text { get; }
}
