-- Turns tables into the protocol-buffer wire format and back, by the layouts of Messages.lua.

local Messages = require("Messages")

local Codec = {}

-- By the name of a layout: its fields, in the order of their numbers.
local layouts = {}
for name, layout in pairs(Messages) do
    layouts[name] = {}
    for number, text in ipairs(layout) do
        local type, brackets, key = text:match("^(%w+)(%S*) (%w+)$")
        layouts[name][number] = { type = type, key = key, isList = brackets == "[]" }
    end
end

--- Writes single numbers and texts, which is all that the game sends.
function Codec.Encode(name, message)
    local parts = {}
    for number, field in ipairs(layouts[name]) do
        parts[number] = pb.field(number, field.type, message[field.key])
    end
    local bytes = table.concat(parts)
    return bytes
end

local function decodeValue(type, bytes, position)
    if layouts[type] then
        return Codec.Decode(type, (pb.decode("message", bytes, position)))
    end
    return (pb.decode(type, bytes, position))
end

function Codec.Decode(name, bytes)
    local fields, message, position = layouts[name], {}, 1
    for _, field in ipairs(fields) do
        message[field.key] = field.isList and {} or nil
    end

    while position <= #bytes do
        local number, wireType, start = pb.tag(bytes, position)
        local field = fields[number] -- none if a newer server has added it
        if field and field.isList then
            table.insert(message[field.key], decodeValue(field.type, bytes, start))
        elseif field then
            message[field.key] = decodeValue(field.type, bytes, start)
        end
        position = pb.skip(wireType, bytes, start)
    end
    return message
end

return Codec
