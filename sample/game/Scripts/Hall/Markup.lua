-- Writes the tags of linked text.

local Isles = require("Isles")

local Markup = {}

local emotes = { smile = true, heart = true, star = true, coin = true, gem = true, sword = true, flame = true }

local links = {}
for number, isle in ipairs(Isles) do
    local unbroken = isle.name:gsub(" ", "\194\160") -- a space at which no line ends
    links[isle.name] = ("<a href=%d><color=#7fe6c8>[%s]</color></a>"):format(number, unbroken)
end

function Markup.Sprite(name, size)
    local quad = ("<quad img=%s atlas=sheet size=%d width=1 />"):format(name, size)
    return quad
end

--- Makes a sprite of each ":heart:" and a link of each "[Frost Peak]". Tags that a player has typed stay text.
function Markup.OfChat(text)
    return (text:gsub("<", "‹")
        :gsub(":(%a+):", function(name) return emotes[name] and Markup.Sprite(name, 18) end)
        :gsub("%[(.-)%]", links))
end

return Markup
