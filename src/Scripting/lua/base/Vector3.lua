-- A point or a direction in space: x to the right, y up, z forward.

local values = require("base.values")
local setmetatable, type = setmetatable, type

local Vector3 = values.newType("(%g, %g, %g)", {
    Zero = { 0, 0, 0 },
    One = { 1, 1, 1 },
    Right = { 1, 0, 0 },
    Left = { -1, 0, 0 },
    Up = { 0, 1, 0 },
    Down = { 0, -1, 0 },
    Forward = { 0, 0, 1 },
    Back = { 0, 0, -1 },
})

local function new(x, y, z)
    local value = setmetatable({ x = x, y = y, z = z }, Vector3)
    return value
end

function Vector3.New(x, y, z)
    local value = setmetatable({ x = x or 0, y = y or 0, z = z or 0 }, Vector3)
    return value
end

function Vector3:Set(x, y, z)
    self.x, self.y, self.z = x or 0, y or 0, z or 0
    return self
end

function Vector3:Unpack()
    return self.x, self.y, self.z
end

function Vector3.Dot(a, b)
    return a.x * b.x + a.y * b.y + a.z * b.z
end

function Vector3.__add(a, b)
    return new(a.x + b.x, a.y + b.y, a.z + b.z)
end

function Vector3.__sub(a, b)
    return new(a.x - b.x, a.y - b.y, a.z - b.z)
end

--- By a number on either side, or component by component.
function Vector3.__mul(a, b)
    if type(a) == "number" then
        a, b = b, a
    end
    if type(b) == "number" then
        return new(a.x * b, a.y * b, a.z * b)
    end
    return new(a.x * b.x, a.y * b.y, a.z * b.z)
end

function Vector3.__div(a, divisor)
    return new(a.x / divisor, a.y / divisor, a.z / divisor)
end

--- The direction square to both: right and up give forward.
function Vector3.Cross(a, b)
    return new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x)
end

--- The turn from `a` to `b`, from -180 to 180 degrees, with the sign that it has around `axis`.
function Vector3.SignedAngle(a, b, axis)
    local angle = Vector3.Angle(a, b)
    return Vector3.Dot(Vector3.Cross(a, b), axis) < 0 and -angle or angle
end

function Vector3.Min(a, b)
    return new(math.min(a.x, b.x), math.min(a.y, b.y), math.min(a.z, b.z))
end

function Vector3.Max(a, b)
    return new(math.max(a.x, b.x), math.max(a.y, b.y), math.max(a.z, b.z))
end

values.addGeometry(Vector3)

_G.Vector3 = Vector3
return Vector3
