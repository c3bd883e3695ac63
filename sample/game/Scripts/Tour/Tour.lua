-- Plays the game as a newcomer would, and leaves a picture of each screen.

local Launch = require("Core.Launch")
local Steps = require("Tour.Steps")

local Tour = {}

-- In the order of play. A chapter is the file Tour/NAME.lua: a function that begins on the screen of that name, is
-- given its panel, and ends by leaving it.
local chapters = { "Update", "Login", "Hall", "Battle" }

local function play()
    -- A game that was started at one screen plays that chapter alone.
    for _, name in ipairs(Launch.screen and { Launch.screen } or chapters) do
        require("Tour." .. name)(Steps.Screen(name))
    end
    print("Tour: done")
end

--- Quits at the end. A step that fails raises an error, so the game then exits with 1.
function Tour.Play()
    Wait.For(Wait.Start(play))
    Engine.Application.Quit()
end

return Tour
