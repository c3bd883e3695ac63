-- The player's switches. They are kept in the preferences, so they survive a restart.

local Preferences = Engine.Preferences

local Settings = {}

local defaults = { lanterns = true, typewriter = true, debugTools = false }
local watchers = {}

function Settings.IsOn(name)
    return Preferences.GetInt(name, defaults[name] and 1 or 0) == 1
end

function Settings.Set(name, isOn)
    Preferences.SetInt(name, isOn and 1 or 0)
    Preferences.Save()
    if watchers[name] then
        watchers[name](isOn)
    end
end

--- Names the function that puts a switch into effect. It is called now, and at every change.
function Settings.Watch(name, apply)
    watchers[name] = apply
    apply(Settings.IsOn(name))
end

return Settings
