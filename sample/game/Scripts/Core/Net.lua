-- The connection to the game server. Messages go by their names in Messages.lua, and are plain tables.

local Codec = require("Core.Codec")
local Messages = require("Messages")

local Net = {}

local network
local namesById, listeners = {}, {}

for name, layout in pairs(Messages) do
    if layout.id then
        namesById[layout.id] = name
    end
end

local function tell(name, message)
    -- From a copy, because a listener may add and remove others.
    for _, listener in ipairs({ unpack(listeners[name] or {}) }) do
        if listener.call then
            listener.call(message)
        end
    end
end

--- The client calls this global for every message that arrives.
function OnNetworkReceived(id, payload)
    local name = namesById[id]
    if name then
        tell(name, Codec.Decode(name, payload))
    end
end

function Net.Start()
    network = ZRFramework.ZRNetwork.New()
    network:register("Network")
    network:attachScript({
        onConnectOK = function() tell("Connected", {}) end,
        onConnectError = function(_, reason) tell("Lost", { reason = reason }) end,
    })
end

--- Ends in "Connected" or "Lost", which can be listened for like messages. "Lost" also comes if the server goes away.
function Net.Connect(host, port)
    network:connectServer(host, port)
end

function Net.Send(name, message)
    -- The body of a frame: three unused bytes, the id, and the fields.
    network:send(struct.pack(">xxxh", Messages[name].id) .. Codec.Encode(name, message))
end

--- Calls a function with each message of this name. Returns a function that stops it.
function Net.Listen(name, call)
    local list, listener = listeners[name] or {}, { call = call }
    listeners[name] = list
    table.insert(list, listener)
    return function()
        listener.call = nil
        for place = #list, 1, -1 do
            if list[place] == listener then
                table.remove(list, place)
            end
        end
    end
end

--- Waits for the next message of this name. If the connection ends meanwhile, returns nil and the reason.
function Net.Await(name)
    local answer, failure
    local stopAnswer = Net.Listen(name, function(message) answer = answer or message end)
    local stopLoss = Net.Listen("Lost", function(loss) failure = loss.reason end)
    Wait.Until(function() return answer or failure end)
    stopAnswer()
    stopLoss()
    return not failure and answer or nil, failure
end

--- Holds up the whole game until the server has answered all that was sent. For tests, which must not depend on how
--- many frames an answer takes.
function Net.CatchUp()
    local isAnswered
    local stop = Net.Listen("Pong", function() isAnswered = true end)
    Net.Send("Ping")
    while not isAnswered and network:isConnected() do
        network:onUpdate(0, 0)
    end
    stop()
end

return Net
