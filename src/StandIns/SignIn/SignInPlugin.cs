using System.Collections.Concurrent;
using Engine;

namespace StandIns;

/// <summary>Makes sign-in requests, and calls their completions from its own update.</summary>
public sealed class SignInPlugin : ScriptComponent
{
    private readonly ConcurrentQueue<Action> finished = [];

    private static ISignInService Service => PlatformServices.Current.SignIn;

    public void LogIn(Action<SignInResult> completion) => Service.LogIn(InUpdate(completion));

    public void AskCredentialState(string userId, Action<SignInResult> completion) =>
        Service.AskCredentialState(userId, InUpdate(completion));

    /// <summary>A request that a completion makes, such as another try, is answered in the next frame.</summary>
    protected override void OnUpdate()
    {
        for (int waiting = finished.Count; waiting > 0 && finished.TryDequeue(out var complete); waiting--)
            complete();
    }

    private Action<SignInResult> InUpdate(Action<SignInResult> completion) =>
        result => finished.Enqueue(() => completion(result));
}
