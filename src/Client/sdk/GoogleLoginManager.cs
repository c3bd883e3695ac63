using Scripting;
using StandIns;

/// <summary>Account sign-in. No service stands behind it in this build, so its requests do nothing.</summary>
[ScriptClass]
public static class GoogleLoginManager
{
    /// <summary>Would receive the result of a sign-in.</summary>
    public delegate void GPDelegate(bool success, string uid, string uname);

    /// <summary>The game's web client identifier, at first standIns.signIn.webClientId of game.yaml.</summary>
    [ScriptMember]
    public static string webClientId
    {
        get => field ??= PlatformServices.Current.Settings.SignIn.WebClientId;
        set;
    }

    [ScriptMember]
    public static void Init() { }

    /// <summary>Always true.</summary>
    [ScriptMember]
    public static bool Authenticated() => true;

    /// <summary>The callback is never called.</summary>
    [ScriptMember]
    public static void Authenticating(GPDelegate? callback) { }

    [ScriptMember]
    public static void SignOut() { }

    [ScriptMember]
    public static void Disconnect() { }
}
