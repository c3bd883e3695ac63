-- Red, green, blue and opacity, each normally from 0 to 1.

local values = require("base.values")
local setmetatable, type = setmetatable, type

local Color = values.newType("(%g, %g, %g, %g)", {
    White = { 1, 1, 1 },
    Black = { 0, 0, 0 },
    Gray = { 0.5, 0.5, 0.5 },
    Red = { 1, 0, 0 },
    Green = { 0, 1, 0 },
    Blue = { 0, 0, 1 },
    Yellow = { 1, 1, 0 },
    Clear = { 0, 0, 0, 0 },
})

local function new(r, g, b, a)
    local value = setmetatable({ r = r, g = g, b = b, a = a }, Color)
    return value
end

function Color.New(r, g, b, a)
    local value = setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, Color)
    return value
end

function Color:Set(r, g, b, a)
    self.r, self.g, self.b, self.a = r or 0, g or 0, b or 0, a or 1
    return self
end

function Color:Unpack()
    return self.r, self.g, self.b, self.a
end

function Color.Dot(p, q)
    return p.r * q.r + p.g * q.g + p.b * q.b + p.a * q.a
end

function Color.__add(p, q)
    return new(p.r + q.r, p.g + q.g, p.b + q.b, p.a + q.a)
end

function Color.__sub(p, q)
    return new(p.r - q.r, p.g - q.g, p.b - q.b, p.a - q.a)
end

--- By a number on either side, or component by component.
function Color.__mul(p, q)
    if type(p) == "number" then
        p, q = q, p
    end
    if type(q) == "number" then
        return new(p.r * q, p.g * q, p.b * q, p.a * q)
    end
    return new(p.r * q.r, p.g * q.g, p.b * q.b, p.a * q.a)
end

function Color.__div(p, divisor)
    return new(p.r / divisor, p.g / divisor, p.b / divisor, p.a / divisor)
end

--- The same colour with another opacity.
function Color:WithAlpha(a)
    return new(self.r, self.g, self.b, a)
end

--- From channels that go from 0 to 255.
function Color.FromBytes(r, g, b, a)
    return new(r, g, b, a or 255) / 255
end

--- From "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA", with or without the "#". Any other text gives nil.
function Color.FromHex(text)
    local digits = text:match("^#?(%x+)$") or ""
    if #digits <= 4 then
        digits = digits:gsub(".", "%0%0")
    end
    if #digits == 6 or #digits == 8 then
        local r, g, b, a = digits:match("(..)(..)(..)(.*)")
        return Color.FromBytes(tonumber(r, 16), tonumber(g, 16), tonumber(b, 16), tonumber(a, 16))
    end
end

local function toByte(channel)
    local byte = math.floor(math.max(0, math.min(1, channel)) * 255 + 0.5)
    return byte
end

--- As "#RRGGBBAA", the form that rich text takes.
function Color:ToHex()
    local text = ("#%02X%02X%02X%02X"):format(toByte(self.r), toByte(self.g), toByte(self.b), toByte(self.a))
    return text
end

_G.Color = Color
return Color
