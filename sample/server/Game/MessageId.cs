namespace SampleServer;

/// <summary>The messages of the game, whose fields are listed in the game's Messages.lua.</summary>
internal enum MessageId : short
{
    /// <summary>The client's first message: the token from the login form.</summary>
    Enter = 1,

    /// <summary>The answer to a good token: the player's name, portrait and purse.</summary>
    Welcome = 2,

    /// <summary>The answer to any other first message: the reason. The connection then ends.</summary>
    Refused = 3,

    /// <summary>From the client: anything.</summary>
    Ping = 4,

    /// <summary>The answer to a ping: the same bytes.</summary>
    Pong = 5,

    /// <summary>From the client: it has opened the hall, and wants the ranking and the recent chat.</summary>
    Visit = 10,

    /// <summary>Every lantern keeper, the best first.</summary>
    Ranking = 11,

    /// <summary>From the client: a line of chat.</summary>
    Say = 12,

    /// <summary>To everyone: a line of chat, and who said it.</summary>
    Said = 13,

    /// <summary>From the client: the isle on which the hero is ready for the first wave.</summary>
    Fight = 20,

    /// <summary>From the client: the player has left the arena.</summary>
    Retreat = 21,

    /// <summary>From the client: one unit has reached another. The hero's id is 0.</summary>
    Strike = 22,

    /// <summary>The foes who come now.</summary>
    Wave = 23,

    /// <summary>The answer to a strike: the damage, negative for healing, and the share of health left.</summary>
    Hurt = 24,

    /// <summary>The end of a battle: one to three stars, or none if it was lost.</summary>
    Outcome = 25,
}
