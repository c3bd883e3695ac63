-- The debug panel and the frame overlay, and the global tables that they and the consoles call.
-- docs/guide/debugging.md says which button calls what.

local Assets = require("Core.Assets")
local Net = require("Core.Net")
local Screens = require("Screens")
local Settings = require("Settings")

local DebugTools = {}

local commands = {}

function commands.say(text) Net.Send("Say", { text = text }) end

function commands.speed(factor) Engine.Time.Scale = assert(tonumber(factor), "speed takes a number") end

-- The switches and the dump concern the battle, so they go to whichever screen has a method for them.
local function askScreen(method, ...)
    local screen = Screens.current
    if screen[method] then
        screen[method](screen, ...)
    else
        print("That does nothing on the screen " .. Screens.name)
    end
end

ZRConsole = {
    ExcuteCMD = function(line)
        local name, rest = line:match("^(%S*)%s*(.*)$")
        if commands[name] then
            commands[name](rest)
        else
            print("The commands are: say TEXT, speed FACTOR")
        end
    end,
    SpeedCMD = commands.speed,
    AdvanceCMD = function(index, state)
        askScreen("Switch", ({ Engine.MeshRenderer, Engine.Animator, Engine.ParticleSystem })[index + 1], state == 1)
    end,
    dumpBattleCMD = function() askScreen("Dump") end,
}

qv = {
    setInputEnabled = function(isOn) Engine.EventSystems.EventSystem.Current.Enabled = isOn end,
}

qv_assetManager = { dump = Assets.Dump }

function DebugTools.Start()
    local tools
    Settings.Watch("debugTools", function(isOn)
        if tools then
            tools:Destroy()
        end
        tools = isOn and Assets.Spawn("common", "DebugTools")
    end)
end

return DebugTools
