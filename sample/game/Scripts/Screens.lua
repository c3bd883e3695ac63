-- One screen shows at a time. Each is a panel (see Core/Panel.lua), whose script is read when it is first shown.
-- The night stands behind it, unless its kind has `showsWorld` set.

local Net = require("Core.Net")
local Night = require("Common.Night")
local Offline = require("Common.Offline")
local Session = require("Session")

local Screens = {
    -- The panel that shows, and its name.
    current = nil,
    name = nil,
}

local modules = {
    Update = "Start.Update",
    Login = "Start.Login",
    Hall = "Hall.Hall",
    Battle = "Battle.Battle",
}

local night

function Screens.Start()
    night = Night:Open()

    Net.Listen("Lost", function()
        if Session.isOnline then
            Session.isOnline = false
            -- The server has forgotten whatever the player was in the middle of, so they come back to the hall.
            Offline:Open(function() Screens.Show("Hall") end)
        end
    end)
end

--- Closes the screen that shows, and opens another with the further arguments.
function Screens.Show(name, ...)
    local kind = require(assert(modules[name], "there is no screen " .. name))
    if Screens.current then
        Screens.current:Close()
    end
    print("Screen: " .. name)
    night.object:SetActive(not kind.showsWorld)
    Screens.name = name
    Screens.current = kind:Open(...)
end

return Screens
