using Engine;

namespace StandIns;

/// <summary>A sign-in with no service behind it, which answers as the game's settings say.</summary>
internal sealed class DesktopSignIn(SignInSettings settings) : ISignInService
{
    // An empty error would read as success.
    private string Reason =>
        settings.Error is { Length: > 0 } given ? given : Unavailable.UnlessSet("sign-in service", "signIn.login");

    public void LogIn(Action<SignInResult> completion) => completion(settings.Login.Take() == Outcome.Success
        ? new(Error: "", settings.UserId, settings.DisplayName, CredentialState.Authorized)
        : new(Reason));

    public void AskCredentialState(string userId, Action<SignInResult> completion) =>
        completion(new(Error: "", userId, State: settings.Credential));
}
