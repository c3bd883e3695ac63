-- What the value types share. A value is a plain table of numbers whose metatable is the global of its type.
--
-- A function here that ends in a call of a built-in, such as `return setmetatable(...)` or `return math.sqrt(...)`,
-- can never be compiled once it is hot by itself: LuaJIT gives up at that return, and after a few tries it leaves the
-- function to the interpreter for good, with every loop that calls it. So each ends by returning a local.

local values = {}

-- The host keeps fewer digits than Lua, and a value that has been there and back should still equal itself.
local TOLERANCE = 1e-10

--- Makes a type. Its file adds `New`, `Unpack`, `Dot` and the arithmetic; what can be built on those is here.
-- `constants` holds the components of named values. Every read gives a new value, so none can be spoilt.
function values.newType(format, constants)
    local class = {}
    class.__index = class

    function class:Clone()
        return class.New(self:Unpack())
    end

    function class:__tostring()
        local text = format:format(self:Unpack())
        return text
    end

    function class:LengthSquared()
        return class.Dot(self, self)
    end

    function class:Length()
        local length = math.sqrt(class.Dot(self, self))
        return length
    end

    function class.__unm(a)
        return a * -1
    end

    function class.__eq(a, b)
        return class.LengthSquared(a - b) <= TOLERANCE * math.max(1, class.Dot(a, a))
    end

    --- The value `amount` of the way from `a` to `b`. An amount outside 0 to 1 leads beyond them.
    function class.Lerp(a, b, amount)
        return a + (b - a) * amount
    end

    return setmetatable(class, {
        __call = function(_, ...)
            return class.New(...)
        end,
        -- Its components are read one by one, as `unpack` would leave a loop that reads a constant to the interpreter,
        -- and each of its values would be made for real.
        __index = function(_, name)
            local parts = constants[name]
            if parts then
                local value = class.New(parts[1], parts[2], parts[3], parts[4])
                return value
            end
        end,
    })
end

--- Adds the geometry that is the same in any number of dimensions.
function values.addGeometry(class)
    local Dot = class.Dot

    --- The vector at unit length, or zero if it is too short to have a direction.
    function class:Normalized()
        local squared = Dot(self, self)
        return squared > 1e-10 and self / math.sqrt(squared) or class.New()
    end

    --- The vector, shortened to `length` if it is longer.
    function class:Limited(length)
        return self:Length() > length and self:Normalized() * length or self:Clone()
    end

    function class.Distance(a, b)
        return class.Length(a - b)
    end

    --- The point that is `distance` nearer to `target`, and never beyond it.
    function class.MoveTowards(from, target, distance)
        local way = target - from
        return way:Length() > distance and from + way:Normalized() * distance or target:Clone()
    end

    --- The angle between two directions, from 0 to 180 degrees.
    function class.Angle(a, b)
        local lengths = math.sqrt(Dot(a, a) * Dot(b, b))
        return lengths > 1e-15 and math.deg(math.acos(math.max(-1, math.min(1, Dot(a, b) / lengths)))) or 0
    end

    --- The part of the vector that lies along `direction`.
    function class:Project(direction)
        local unit = class.Normalized(direction)
        return unit * Dot(self, unit)
    end

    --- The vector as it bounces off a surface with this normal.
    function class:Reflect(normal)
        return self - class.Project(self, normal) * 2
    end
end

return values
