-- The window with the player's switches.

local Panel = require("Core.Panel")
local Settings = require("Settings")

local Toggle = QVFramework.QVUIToggle

local toggles = { lanterns = 0, typewriter = 1, debugTools = 2 }

local Options = Panel.Define("hall", "Options")

function Options:OnOpen()
    for name, id in pairs(toggles) do
        Toggle.SetIsOn(self.UI_ID, id, Settings.IsOn(name))
        Toggle.Get(self.UI_ID, id).Changed:Add(function(isOn) Settings.Set(name, isOn) end)
    end
end

function Options:OnClick_Close()
    self:Close()
end

return Options
