-- What the game and its server say to each other. The ids are those of the server's MessageId.
--
-- A field is "type name", and its number on the wire is its place in the list. A type is one of pb's, or another
-- layout of this file; with [] it is a list. A layout without an id only appears inside others.
return {
    Enter = { id = 1, "string token" },
    Welcome = { id = 2, "string name", "string face", "int32 coins", "int32 gems" },
    Refused = { id = 3, "string reason" },
    Ping = { id = 4 },
    Pong = { id = 5 },

    Visit = { id = 10 },
    Ranking = { id = 11, "Keeper[] keepers" },
    Keeper = { "string name", "string face", "int32 lanterns" },
    Say = { id = 12, "string text" },
    Said = { id = 13, "string name", "string face", "string text" },

    Fight = { id = 20, "int32 isle" },
    Retreat = { id = 21 },
    Strike = { id = 22, "int32 attacker", "int32 target", "string skill" },
    Wave = { id = 23, "int32 number", "int32 count", "string title", "Foe[] foes" },
    Foe = { "int32 id", "string kind", "float x", "float z" },
    Hurt = { id = 24, "int32 target", "int32 amount", "float health", "bool isCritical" },
    Outcome = { id = 25, "int32 stars", "int32 defeated" },
}
