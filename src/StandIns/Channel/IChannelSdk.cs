namespace StandIns;

/// <summary>
/// The SDK of the channel through which the game is published. It answers on a later frame, by messages to the scene
/// object of its listener.
/// </summary>
public interface IChannelSdk
{
    /// <summary>The id of the user who is logged in, or the empty text.</summary>
    string UserId { get; }

    int ChannelType { get; }

    /// <summary>Whether <see cref="Exit"/> asks the player first.</summary>
    bool HasExitDialog { get; }

    /// <summary>Sets who is told of results. The first of them is how initialisation went.</summary>
    void SetListener(ChannelListener listener);

    void InitializeAgain();

    void LogIn();

    void LogOut();

    void Pay(ChannelOrder order, ChannelRole role);

    void Report(RoleEvent what, ChannelRole role);

    void OpenCustomerService(ChannelRole role);

    void ShowToolBar(ToolBarPlace place);

    void HideToolBar();

    bool Supports(ChannelFunction function);

    void Call(ChannelFunction function);

    /// <summary>The channel's configuration value of a key, or the empty text.</summary>
    string ConfigValue(string key);

    /// <summary>Runs the channel's exit. The game goes on until <see cref="EndGame"/>.</summary>
    void Exit();

    void EndGame();
}

/// <summary>What the channel is told about a role.</summary>
public enum RoleEvent
{
    Created,
    EnteredGame,
    Updated,
}

/// <summary>Where the channel's tool bar is shown, by the channel's codes.</summary>
public enum ToolBarPlace
{
    BottomLeft = 5,
}

/// <summary>The codes of the channel's optional functions. A channel may have others.</summary>
public enum ChannelFunction
{
    Forum = 101,
    UserCenter = 102,
    RealName = 105,
    GamePaused = 107,
    CustomerService = 108,
}
