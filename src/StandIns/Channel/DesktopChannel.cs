/*
 * Answers the game's channel requests locally, taking the outcomes of initialising, login, payment
 * and channel functions from the settings. Results go through Answer, which queues them and sends
 * them in order by callback name once a listener is alive. The account field carries the login
 * between requests: Enter sets it, LogOut clears it, and the user id and the account to switch to
 * follow from it.
 */
using System.Security.Cryptography;
using Engine;

namespace StandIns;

/// <summary>A channel with no service behind it, which answers as the game's settings say.</summary>
internal sealed class DesktopChannel(ChannelSettings settings) : IChannelSdk
{
    private const int TokenLength = 32;

    // A request can come before the listener has started. Its answer waits here.
    private readonly Queue<(string Callback, object? Result)> unsent = [];
    private ChannelListener? listener;
    private ChannelAccount? account;

    public string UserId => account?.Id ?? "";

    public int ChannelType => settings.Type;

    public bool HasExitDialog => settings.ExitDialog;

    /// <summary>
    /// Compared by reference, so switching alternates: guest to guest2, then back to guest. With
    /// nobody logged in, it gives OtherUser.
    /// </summary>
    private ChannelAccount OtherAccount => account == settings.OtherUser ? settings.User : settings.OtherUser;

    public void SetListener(ChannelListener listener)
    {
        // Set before initialising, whose Answer then also sends what was queued earlier, ahead of
        // the result of initialising.
        this.listener = listener;
        InitializeAgain();
    }

    public void InitializeAgain()
    {
        if (settings.Init.Take() == Outcome.Success)
            Answer(nameof(listener.onInitSuccess));
        else
            Answer(nameof(listener.onInitFailed), new ChannelError(AsSet("init")));
    }

    public void LogIn()
    {
        // A repeated login keeps the current account, even one reached by switching; after LogOut
        // it falls back to settings.User.
        if (settings.Login.Take() == Outcome.Success)
            Answer(nameof(listener.onLoginSuccess), Enter(account ?? settings.User));
        else
            Answer(nameof(listener.onLoginFailed), new ChannelError(AsSet("login")));
    }

    public void LogOut()
    {
        account = null;
        Answer(nameof(listener.onLogoutSuccess));
    }

    public void Pay(ChannelOrder order, ChannelRole role)
    {
        // Only success replaces the empty order id; the game's own order id comes back in every
        // case. The nameof expressions do not read listener, so it may still be null.
        var unpaid = new ChannelPayment(orderId: "", order.cpOrderID, order.extrasParams);
        var (callback, result) = settings.Pay.Take() switch
        {
            PayOutcome.Success => (nameof(listener.onPaySuccess), unpaid with { orderId = NewOrderId() }),
            PayOutcome.Cancel => (nameof(listener.onPayCancel), unpaid),
            // The result has no other place for a reason.
            _ => (nameof(listener.onPayFailed), unpaid with { extraParam = Lacking("payment service", "pay") }),
        };
        Answer(callback, result);
    }

    /// <summary>Nobody keeps statistics here, and a report has no answer.</summary>
    public void Report(RoleEvent what, ChannelRole role) { }

    public void OpenCustomerService(ChannelRole role) => Call(ChannelFunction.CustomerService);

    public void ShowToolBar(ToolBarPlace place) => Unavailable.Report("The channel's tool bar");

    public void HideToolBar() { }

    public bool Supports(ChannelFunction function) => settings.Functions.ContainsKey((int)function);

    public void Call(ChannelFunction function)
    {
        // A code missing from the settings fails, though a listed one can be set to fail too, so
        // Supports does not promise success. The D format sends the code as a number.
        if (!settings.Functions.TryGetValue((int)function, out var outcome))
            Answer(nameof(listener.onFailed), Lacking($"channel function {function:D}", "functions"));
        else if (outcome == FunctionOutcome.Success)
            Answer(nameof(listener.onSucceed), $"{function:D}");
        else if (outcome == FunctionOutcome.Failure)
            Answer(nameof(listener.onFailed), AsSet("functions"));
        else if (outcome == FunctionOutcome.LogOut)
            LogOut();
        else
            Answer(nameof(listener.onSwitchAccountSuccess), Enter(OtherAccount));
    }

    public string ConfigValue(string key) => settings.Config.GetValueOrDefault(key, "");

    public void Exit() => Answer(nameof(listener.onExitSuccess));

    public void EndGame() => Application.Quit();

    private static string NewOrderId() => $"desktop-{Guid.NewGuid():N}";

    private ChannelUser Enter(ChannelAccount chosen)
    {
        account = chosen;
        // Without a set token, each entry gets 32 new hex digits, which are 16 random bytes.
        string token = chosen.Token ?? RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        return new(chosen.Id, chosen.Name, token);
    }

    private string AsSet(string setting) =>
        settings.Error ?? $"This failed because standIns.channel.{setting} in game.yaml says so.";

    private string Lacking(string what, string setting) =>
        settings.Error ?? Unavailable.UnlessSet(what, $"channel.{setting}");

    private void Answer(string callback, object? result = null)
    {
        // Queued first, so that a new answer cannot overtake older ones. The listener is tested
        // before each dequeue, which leaves the answers in the queue while there is none.
        unsent.Enqueue((callback, result));
        while (listener.IsAlive && unsent.TryDequeue(out var answer))
            MainThread.SendMessage(listener.SceneObject.Name, answer.Callback, answer.Result);
    }
}
