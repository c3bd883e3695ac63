-- The beats: lists of functions that the host calls at fixed points of every frame.

local host = require("base.host")
local error, setmetatable, type, xpcall = error, setmetatable, type, xpcall
local describe = host.describe

local Beat = {}
Beat.__index = Beat

-- A removed listener loses its function at once, but keeps its place until no call is walking the list.
local function closeGaps(beat)
    local listeners, kept = beat.listeners, 0
    for i = 1, #listeners do
        local listener = listeners[i]
        listeners[i] = nil
        if listener.call then
            kept = kept + 1
            listeners[kept] = listener
        end
    end
    beat.hasGaps = false
end

-- The listeners are also kept by function and then by owner, where the beat itself stands for no owner.
local function ownerKey(beat, owner)
    return owner == nil and beat or owner
end

--- Has `call` called from the next beat on, with `owner` first if there is one. Adding it again does nothing.
function Beat:Add(call, owner)
    if type(self) == "function" then
        error("call 'Add' on a beat, with a colon: UpdateBeat:Add(...)", 2)
    elseif type(call) ~= "function" then
        error("bad argument #1 to 'Add' (function expected, got " .. type(call) .. ")", 2)
    end

    local byOwner, key = self.byCall[call] or {}, ownerKey(self, owner)
    if not byOwner[key] then
        local listener = { call = call, owner = owner }
        self.byCall[call], byOwner[key] = byOwner, listener
        self.listeners[#self.listeners + 1] = listener
    end
end

--- Takes out what `Add` was given, and returns whether it was there.
function Beat:Remove(call, owner)
    local byOwner, key = self.byCall[call], ownerKey(self, owner)
    local listener = byOwner and byOwner[key]
    if not listener then
        return false
    end

    listener.call, listener.owner, byOwner[key] = nil, nil, nil
    if next(byOwner) == nil then
        self.byCall[call] = nil
    end
    self.hasGaps = true
    return true
end

--- Takes out every listener.
function Beat:Clear()
    for _, listener in ipairs(self.listeners) do
        self:Remove(listener.call, listener.owner)
    end
end

-- Makes a beat, and gives the host the function that calls its listeners.
local function newBeat(name)
    local beat = setmetatable({ listeners = {}, byCall = {}, hasGaps = false }, Beat)
    local listeners = beat.listeners

    -- The times are named because LuaJIT cannot compile a loop that passes on `...`.
    host[name] = function(time, unscaledTime)
        if beat.hasGaps then
            closeGaps(beat)
        end
        for i = 1, #listeners do
            local call, owner = listeners[i].call, listeners[i].owner
            local ok, problem = true, nil
            if owner ~= nil then
                ok, problem = xpcall(call, describe, owner, time, unscaledTime)
            elseif call then
                ok, problem = xpcall(call, describe, time, unscaledTime)
            end
            if not ok then
                host.fail(problem)
            end
        end
    end
    return beat
end

UpdateBeat = newBeat("update")
LateUpdateBeat = newBeat("lateUpdate")
FixedUpdateBeat = newBeat("fixedUpdate")
