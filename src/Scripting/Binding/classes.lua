-- How scripts find the members of host classes.
--
-- A class here is a record: `table` is the class table, which holds the functions, `variables` holds the getters and
-- setters, `metatable` is what the class's objects carry, and `base` is the record of the base class. A base that is
-- only reserved has no table yet.

local release, equals, describe = ...
local error, getmetatable, next, rawget, rawset, setmetatable, tostring, type =
    error, getmetatable, next, rawget, rawset, setmetatable, tostring, type

local classes = {}

-- An object's lookup remembers where along the bases it found a name, until any class gains a member.
local filledMemos = {}

local function remember(memo, key, value)
    memo[key] = value
    filledMemos[memo] = true
end

local function forgetLookups()
    for memo in next, filledMemos do
        for key in next, memo do
            memo[key] = nil
        end
        filledMemos[memo] = nil
    end
end

-- Gives the class table that holds a function of this name, or else nil and the variable of this name.
local function find(class, key)
    while class do
        if class.table and rawget(class.table, key) ~= nil then
            return class.table
        elseif class.variables[key] then
            return nil, class.variables[key]
        end
        class = key ~= "New" and class.base
    end
end

local function indexerFor(class, key)
    while class and not class.indexer do
        class = class.base
    end
    if class and (class.indexer.takesText or type(key) ~= "string") then
        return class.indexer
    end
end

local function hintAtCase(class, key)
    while class and type(key) == "string" do
        for name in next, class.variables do
            if name:lower() == key:lower() then
                return "\n\tDid you mean '" .. name .. "'?"
            end
        end
        class = class.base
    end
    return ""
end

local function refuseWrite(class, key, variable)
    local problem = variable and "is read-only" or "is not a variable" .. hintAtCase(class, key)
    error(class.name .. "." .. tostring(key) .. " " .. problem, 2)
end

function classes.reserve()
    local class = { variables = {} }
    local holders, getters, setters = {}, {}, {}

    local function read(object, key)
        local holder, variable = find(class, key)
        if holder then
            remember(holders, key, holder)
            return holder[key]
        elseif variable and variable.get then
            remember(getters, key, variable.get)
            return variable.get(object)
        end
        local indexer = indexerFor(class, key)
        if indexer and indexer.get then
            return indexer.get(object, key)
        end
    end

    local function write(object, key, value)
        local _, variable = find(class, key)
        if variable and variable.set then
            remember(setters, key, variable.set)
            return variable.set(object, value)
        end
        local indexer = not variable and indexerFor(class, key)
        if indexer and indexer.set then
            return indexer.set(object, key, value)
        end
        return refuseWrite(class, key, variable or indexer)
    end

    class.metatable = {
        __gc = release,
        __eq = equals,
        __tostring = describe,
        __index = function(object, key)
            local holder = holders[key]
            if holder then
                return holder[key]
            end
            local get = getters[key]
            if get then
                return get(object)
            end
            return read(object, key)
        end,
        __newindex = function(object, key, value)
            local set = setters[key]
            if set then
                return set(object, value)
            end
            return write(object, key, value)
        end,
    }
    return class
end

-- Makes `classTable`, which may already hold nested types and callback constructors, the table of a class.
function classes.define(class, name, classTable, base)
    class.name, class.table, class.base = name, classTable, base
    class.metatable.__metatable = classTable
    forgetLookups()

    setmetatable(classTable, {
        __index = function(_, key)
            local variable = class.variables[key]
            if not variable then
                local holder
                holder, variable = find(class, key)
                if holder then
                    return holder[key]
                end
            end
            if variable and variable.isStatic and variable.get then
                return variable.get()
            end
        end,
        __newindex = function(_, key, value)
            local _, variable = find(class, key)
            if not (variable and variable.isStatic) then
                rawset(classTable, key, value)
                return forgetLookups()
            elseif variable.set then
                return variable.set(nil, value)
            end
            return refuseWrite(class, key, variable)
        end,
    })
end

function classes.addVariable(class, name, isStatic, get, set)
    class.variables[name] = { isStatic = isStatic, get = get, set = set }
end

-- The setter of a vector, quaternion or colour reads the components here and hands them over as numbers, which costs
-- less than the host's reads of the fields. Anything but a value of the kind goes the long way. Both are tail calls, so
-- that an error names the script's line.
function classes.addValueVariable(class, name, get, set, setParts, kind, fields)
    local first, second, third, fourth = fields:match("^(.)(.)(.?)(.?)$")
    -- The global of the kind comes with the base scripts, which run after the binding. Once it is known, a setter
    -- tells a value by its metatable without a call, which counts in a crowd that sets many thousands a frame.
    local metatable
    local function isKind(found)
        metatable = rawget(_G, kind)
        return found == metatable
    end

    local setter
    if fourth ~= "" then
        setter = function(object, value)
            local found = getmetatable(value)
            if found ~= nil and (found == metatable or isKind(found)) then
                return setParts(object, value, value[first], value[second], value[third], value[fourth])
            end
            return set(object, value)
        end
    elseif third ~= "" then
        setter = function(object, value)
            local found = getmetatable(value)
            if found ~= nil and (found == metatable or isKind(found)) then
                return setParts(object, value, value[first], value[second], value[third])
            end
            return set(object, value)
        end
    else
        setter = function(object, value)
            local found = getmetatable(value)
            if found ~= nil and (found == metatable or isKind(found)) then
                return setParts(object, value, value[first], value[second])
            end
            return set(object, value)
        end
    end
    classes.addVariable(class, name, false, get, setter)
end

function classes.addConstant(class, name, value)
    classes.addVariable(class, name, true, function()
        return value
    end)
end

function classes.addIndexer(class, takesText, get, set)
    class.indexer = { takesText = takesText, get = get, set = set }
end

function classes.addOperator(class, name, operator)
    class.metatable[name] = operator
end

classes.put = rawset

-- The table of this name inside another, made if there is none; nil when the name holds something else.
function classes.enter(container, name)
    if rawget(container, name) == nil then
        rawset(container, name, {})
    end
    local found = rawget(container, name)
    return type(found) == "table" and found or nil
end

local openersByNamespace = {}

-- Has a type opened by the first lookup of its name or, where a table of that name holds its callback constructors
-- already, by the first use of any other member. Gives that table.
function classes.announce(namespace, name, opener)
    local openers = openersByNamespace[namespace]
    if not openers then
        openers = {}
        openersByNamespace[namespace] = openers
        setmetatable(namespace, {
            __index = function(_, key)
                return openers[key] and openers[key]()
            end,
        })
    end
    openers[name] = opener

    local early = rawget(namespace, name)
    return early and setmetatable(early, {
        __index = function(_, key)
            return opener()[key]
        end,
        __newindex = function(_, key, value)
            opener()[key] = value
        end,
    })
end

return classes
