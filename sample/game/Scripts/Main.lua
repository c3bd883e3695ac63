-- Lantern Isles, the sample game. sample/README.md is the map of its files.

local Assets = require("Core.Assets")
local DebugTools = require("DebugTools")
local Launch = require("Core.Launch")
local Net = require("Core.Net")
local Panel = require("Core.Panel")
local Screens = require("Screens")
local Session = require("Session")

local function start()
    Assets.Start()
    Panel.Start()
    Net.Start()
    Screens.Start()
    DebugTools.Start()

    if Launch.screen then
        assert(Session.LogIn("Wanderer"))
    end
    -- In editor mode the data folder's scripts are the game's own files, which no update should replace.
    Screens.Show(Launch.screen or Engine.Application.IsEditor and "Login" or "Update")

    if Launch.tourFolder then
        require("Tour.Tour").Play()
    end
end

-- The client calls this once. What follows waits for the network here and there, so it runs as a coroutine.
function Main()
    Wait.Start(start)
end

--- The client's own messages: "start", "pause", "resume" and "release".
function OnCSharpMessage(_, verb)
    if verb == "pause" then
        Engine.Preferences.Save()
    end
end

--- Called for each scene that has been loaded. This game has only its first.
function OnLevelWasLoaded() end
