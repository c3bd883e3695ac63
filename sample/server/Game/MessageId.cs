namespace SampleServer;

/// <summary>The messages of the game, whose fields are listed in the game's Messages.lua.</summary>
internal enum MessageId : short
{
    /// <summary>The client's first message: the token from the login form.</summary>
    Enter = 1,

    /// <summary>The answer to a good token: the player's name.</summary>
    Welcome = 2,

    /// <summary>The answer to any other first message: the reason. The connection then ends.</summary>
    Refused = 3,

    /// <summary>From the client: anything.</summary>
    Ping = 4,

    /// <summary>The answer to a ping: the same bytes.</summary>
    Pong = 5,
}
