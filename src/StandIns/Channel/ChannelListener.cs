using Engine;

namespace StandIns;

/// <summary>Receives the channel SDK's results, which it sends to this component's object by these names.</summary>
public abstract class ChannelListener : ScriptComponent
{
    public abstract void onInitSuccess();

    public abstract void onInitFailed(ChannelError error);

    public abstract void onLoginSuccess(ChannelUser user);

    public abstract void onSwitchAccountSuccess(ChannelUser user);

    public abstract void onLoginFailed(ChannelError error);

    public abstract void onLogoutSuccess();

    /// <summary>A channel function has succeeded.</summary>
    public abstract void onSucceed(string infos);

    /// <summary>A channel function has failed.</summary>
    public abstract void onFailed(string message);

    public abstract void onPaySuccess(ChannelPayment result);

    public abstract void onPayFailed(ChannelPayment result);

    public abstract void onPayCancel(ChannelPayment result);

    public abstract void onExitSuccess();
}
