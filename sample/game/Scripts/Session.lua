-- Who is playing, and how they get into the game.

local Net = require("Core.Net")
local Site = require("Core.Site")

local Session = {
    isOnline = false,

    -- The server's Welcome. It stays when the connection is lost, to log in again with.
    player = nil,
}

--- Trades a name for a token at the web site, and presents that to the game server. Waits, and returns true, or nil
--- and what went wrong.
function Session.LogIn(name)
    local ticket, problem = Site.Ask("login", { name = name })
    if not ticket then
        return nil, problem
    end

    Net.Connect(Site.host, tonumber(ticket.port))
    if not Net.Await("Connected") then
        return nil, "The game server does not answer."
    end

    Net.Send("Enter", { token = ticket.token })
    local welcome = Net.Await("Welcome")
    if not welcome then
        return nil, "The game server did not let you in."
    end

    print("Logged in as " .. welcome.name)
    Session.player, Session.isOnline = welcome, true
    return true
end

return Session
