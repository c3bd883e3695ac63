using Scripting;

/// <summary>Scores and leaderboards. No service stands behind it in this build, so its requests do nothing.</summary>
[ScriptClass]
public static class GooglePlayManager
{
    /// <summary>Would receive the result of a sign-in.</summary>
    public delegate void GPDelegate(bool success, string uid, string uname);

    [ScriptMember]
    public static void Init() { }

    /// <summary>Always false.</summary>
    [ScriptMember]
    public static bool Authenticated() => false;

    /// <summary>The callback is never called.</summary>
    [ScriptMember]
    public static void Authenticating(GPDelegate? callback) { }

    [ScriptMember]
    public static void SignOut() { }

    [ScriptMember]
    public static void PostScore(int score, string? leaderboard) { }

    [ScriptMember]
    public static void ShowLeaderboard(string? leaderboard) { }
}
