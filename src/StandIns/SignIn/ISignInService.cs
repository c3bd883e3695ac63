namespace StandIns;

/// <summary>The device's own sign-in. It may call a completion at once or later, and on any thread.</summary>
public interface ISignInService
{
    void LogIn(Action<SignInResult> completion);

    void AskCredentialState(string userId, Action<SignInResult> completion);
}

/// <summary>Whether a user's earlier sign-in still holds.</summary>
public enum CredentialState
{
    Revoked,
    Authorized,
    NotFound,
}

/// <summary>The answer to a sign-in request. The error is empty on success.</summary>
public sealed record SignInResult(
    string? Error, string UserId = "", string DisplayName = "", CredentialState State = CredentialState.NotFound);
