using Engine;
using Scripting;
using StandIns;

/// <summary>Signs the user in through the sign-in plug-in.</summary>
[ScriptClass(New = true)]
public class SignInWithAppleManager
{
    private static OnAppleIDLoginSuccess? authenticatingCallback;
    private static SignInPlugin? m_signCom;

    /// <summary>Receives true, the user's id and display name; or false, an empty text and the error.</summary>
    public delegate void OnAppleIDLoginSuccess(bool success, string uid, string uname);

    /// <summary>Adds a plug-in to the object "App". Until there is one, the other requests do nothing.</summary>
    [ScriptMember]
    public static void Init()
    {
        if (SceneObject.Find("App") is { } app)
            m_signCom = app.AddComponent<SignInPlugin>();
    }

    /// <summary>Starts a sign-in. Its result, and that of any still under way, goes to this callback.</summary>
    [ScriptMember]
    public static void Login(OnAppleIDLoginSuccess? callback)
    {
        authenticatingCallback = callback;
        m_signCom.OrNone()?.LogIn(OnLogin);
    }

    /// <summary>Asks for the state of the user's credential, which is only logged.</summary>
    [ScriptMember]
    public static void Credential() => m_signCom.OrNone()?.AskCredentialState("<userid>", OnCredentialState);

    private static void OnLogin(SignInResult args)
    {
        Log.Info("Sign in with Apple login has completed.");
        if (string.IsNullOrEmpty(args.Error))
            authenticatingCallback?.Invoke(true, args.UserId, args.DisplayName);
        else
            authenticatingCallback?.Invoke(false, "", args.Error);
    }

    private static void OnCredentialState(SignInResult args) => Log.Info($"User credential state is: {args.State}");
}
