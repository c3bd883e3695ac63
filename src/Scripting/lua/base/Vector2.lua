-- A point or a direction in the plane: x to the right, y up.

local values = require("base.values")
local setmetatable, type = setmetatable, type

local Vector2 = values.newType("(%g, %g)", {
    Zero = { 0, 0 },
    One = { 1, 1 },
    Right = { 1, 0 },
    Left = { -1, 0 },
    Up = { 0, 1 },
    Down = { 0, -1 },
})

local function new(x, y)
    local value = setmetatable({ x = x, y = y }, Vector2)
    return value
end

function Vector2.New(x, y)
    local value = setmetatable({ x = x or 0, y = y or 0 }, Vector2)
    return value
end

function Vector2:Set(x, y)
    self.x, self.y = x or 0, y or 0
    return self
end

function Vector2:Unpack()
    return self.x, self.y
end

function Vector2.Dot(a, b)
    return a.x * b.x + a.y * b.y
end

function Vector2.__add(a, b)
    return new(a.x + b.x, a.y + b.y)
end

function Vector2.__sub(a, b)
    return new(a.x - b.x, a.y - b.y)
end

--- By a number on either side, or component by component.
function Vector2.__mul(a, b)
    if type(a) == "number" then
        a, b = b, a
    end
    if type(b) == "number" then
        return new(a.x * b, a.y * b)
    end
    return new(a.x * b.x, a.y * b.y)
end

function Vector2.__div(a, divisor)
    return new(a.x / divisor, a.y / divisor)
end

--- The turn from `a` to `b`, from -180 to 180 degrees. Anticlockwise is positive.
function Vector2.SignedAngle(a, b)
    local degrees = math.deg(math.atan2(a.x * b.y - a.y * b.x, Vector2.Dot(a, b)))
    return degrees
end

function Vector2.Min(a, b)
    return new(math.min(a.x, b.x), math.min(a.y, b.y))
end

function Vector2.Max(a, b)
    return new(math.max(a.x, b.x), math.max(a.y, b.y))
end

values.addGeometry(Vector2)

_G.Vector2 = Vector2
return Vector2
