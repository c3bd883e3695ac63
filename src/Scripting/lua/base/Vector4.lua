-- Four numbers, such as the value of a material's property.

local values = require("base.values")
local setmetatable, type = setmetatable, type

local Vector4 = values.newType("(%g, %g, %g, %g)", {
    Zero = { 0, 0, 0, 0 },
    One = { 1, 1, 1, 1 },
})

local function new(x, y, z, w)
    local value = setmetatable({ x = x, y = y, z = z, w = w }, Vector4)
    return value
end

function Vector4.New(x, y, z, w)
    local value = setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 0 }, Vector4)
    return value
end

function Vector4:Set(x, y, z, w)
    self.x, self.y, self.z, self.w = x or 0, y or 0, z or 0, w or 0
    return self
end

function Vector4:Unpack()
    return self.x, self.y, self.z, self.w
end

function Vector4.Dot(a, b)
    return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w
end

function Vector4.__add(a, b)
    return new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w)
end

function Vector4.__sub(a, b)
    return new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w)
end

--- By a number on either side, or component by component.
function Vector4.__mul(a, b)
    if type(a) == "number" then
        a, b = b, a
    end
    if type(b) == "number" then
        return new(a.x * b, a.y * b, a.z * b, a.w * b)
    end
    return new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w)
end

function Vector4.__div(a, divisor)
    return new(a.x / divisor, a.y / divisor, a.z / divisor, a.w / divisor)
end

values.addGeometry(Vector4)

_G.Vector4 = Vector4
return Vector4
