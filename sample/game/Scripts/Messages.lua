-- What the game and its server say to each other. The ids are those of the server's MessageId.
--
-- A field is "type name", and its number on the wire is its place in the list. A type is one of pb's, or another
-- layout of this file; with [] it is a list. A layout without an id only appears inside others.
return {
    Enter = { id = 1, "string token" },
    Welcome = { id = 2, "string name" },
    Refused = { id = 3, "string reason" },
    Ping = { id = 4 },
    Pong = { id = 5 },
}
