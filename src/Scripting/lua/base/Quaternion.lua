-- A rotation. Angles are in degrees, and are applied around z, then x, then y.

local values = require("base.values")
local Vector3 = require("base.Vector3")
local setmetatable, type = setmetatable, type
local atan2, cos, sin, sqrt = math.atan2, math.cos, math.sin, math.sqrt

local Quaternion = values.newType("(%g, %g, %g, %g)", {
    Identity = { 0, 0, 0, 1 },
})

local function new(x, y, z, w)
    local value = setmetatable({ x = x, y = y, z = z, w = w }, Quaternion)
    return value
end

function Quaternion.New(x, y, z, w)
    local value = setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 1 }, Quaternion)
    return value
end

function Quaternion:Set(x, y, z, w)
    self.x, self.y, self.z, self.w = x or 0, y or 0, z or 0, w or 1
    return self
end

function Quaternion:Unpack()
    return self.x, self.y, self.z, self.w
end

function Quaternion.Dot(a, b)
    return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w
end

function Quaternion.__add(a, b)
    return new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w)
end

function Quaternion.__sub(a, b)
    return new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w)
end

--- Times a rotation: that one first, then this one. Times a vector: the vector, turned.
function Quaternion.__mul(a, b)
    if type(b) == "number" then
        return new(a.x * b, a.y * b, a.z * b, a.w * b)
    elseif not b.w then
        local twice = Vector3.Cross(a, b) * 2
        return twice * a.w + Vector3.Cross(a, twice) + b
    end
    return new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z)
end

-- Every rotation has two quaternions, one the negative of the other. This gives the one of `b` that is nearer to `a`.
local function nearest(a, b)
    return Quaternion.Dot(a, b) < 0 and -b or b
end

function Quaternion.__eq(a, b)
    return Quaternion.LengthSquared(a - nearest(a, b)) <= 1e-10
end

--- The rotation at unit length. One of no length is no rotation.
function Quaternion:Normalized()
    local squared = Quaternion.Dot(self, self)
    return squared > 1e-12 and self * (1 / sqrt(squared)) or Quaternion.Identity
end

--- The rotation that undoes this one.
function Quaternion:Inverse()
    return new(-self.x, -self.y, -self.z, self.w):Normalized()
end

--- A turn around an axis, clockwise for someone at whom the axis points.
function Quaternion.Around(axis, degrees)
    local half = math.rad(degrees) / 2
    local part = Vector3.Normalized(axis) * sin(half)
    return new(part.x, part.y, part.z, cos(half))
end

--- From three angles, or from a Vector3 of them.
function Quaternion.FromAngles(x, y, z)
    if type(x) == "table" then
        x, y, z = x.x, x.y, x.z
    end
    x, y, z = math.rad(x) / 2, math.rad(y) / 2, math.rad(z) / 2
    return new(0, sin(y), 0, cos(y)) * new(sin(x), 0, 0, cos(x)) * new(0, 0, sin(z), cos(z))
end

local function wholeTurn(radians)
    -- Rounding leaves tiny negative angles, which would otherwise read as nearly 360.
    local degrees = math.deg(radians)
    return degrees < -1e-3 and degrees + 360 or math.max(degrees, 0)
end

--- The three angles as a Vector3, each from 0 up to 360.
function Quaternion:ToAngles()
    local right, up, forward = self * Vector3.Right, self * Vector3.Up, self * Vector3.Forward
    local level = sqrt(forward.x ^ 2 + forward.z ^ 2)
    local y, z = atan2(forward.x, forward.z), atan2(right.y, up.y)
    if level <= 1e-4 then
        -- Looking straight up or down, y and z turn around the same axis, so y takes all of it.
        y, z = atan2(-right.z, right.x), 0
    end
    return Vector3.New(wholeTurn(atan2(-forward.y, level)), wholeTurn(y), wholeTurn(z))
end

--- The rotation that points z along `forward`, with y as near to `up` as it can be. `up` may be left out.
function Quaternion.LookingAlong(forward, up)
    local z = Vector3.Normalized(forward)
    if z:LengthSquared() == 0 then
        return Quaternion.Identity
    end

    local level = sqrt(z.x ^ 2 + z.z ^ 2)
    local yaw = level > 1e-5 and atan2(z.x, z.z) or 0
    local aimed = Quaternion.FromAngles(math.deg(atan2(-z.y, level)), math.deg(yaw), 0)
    local lean = aimed:Inverse() * (up or Vector3.Up)
    local roll = lean.x ^ 2 + lean.y ^ 2 > 1e-10 and atan2(-lean.x, lean.y) or 0
    return aimed * Quaternion.FromAngles(0, 0, math.deg(roll))
end

--- The shortest turn that takes the direction `from` to the direction `to`.
function Quaternion.Between(from, to)
    local axis = Vector3.Cross(Vector3.Normalized(from), Vector3.Normalized(to))
    if axis:LengthSquared() <= 1e-10 then
        -- The directions are in line, so any axis that is square to them will do.
        axis = Quaternion.LookingAlong(from) * Vector3.Up
    end
    return Quaternion.Around(axis, Vector3.Angle(from, to))
end

--- The size of the turn from one rotation to the other, from 0 to 180 degrees.
function Quaternion.Angle(a, b)
    b = nearest(a, b)
    return 4 * math.deg(atan2((a - b):Length(), (a + b):Length()))
end

--- Like `Slerp`, and cheaper, but not at an even speed.
function Quaternion.Lerp(a, b, amount)
    return (a + (nearest(a, b) - a) * amount):Normalized()
end

--- The rotation `amount` of the shortest way from `a` to `b`.
function Quaternion.Slerp(a, b, amount)
    local arc = math.rad(Quaternion.Angle(a, b)) / 2
    if arc < 1e-4 then
        return Quaternion.Lerp(a, b, amount)
    end
    return (a * sin((1 - amount) * arc) + nearest(a, b) * sin(amount * arc)):Normalized()
end

--- The rotation that is `degrees` nearer to `target`, and never beyond it.
function Quaternion.TurnTowards(from, target, degrees)
    local angle = Quaternion.Angle(from, target)
    return angle > math.max(degrees, 0) and Quaternion.Slerp(from, target, degrees / angle) or target:Clone()
end

_G.Quaternion = Quaternion
return Quaternion
