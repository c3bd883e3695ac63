-- How scripts find the members of host classes.
--
-- A class here is a record: `table` is the class table, which holds the functions, `variables` holds the getters and
-- setters, `metatable` is what the class's objects carry, and `base` is the record of the base class. A base that is
-- only reserved has no table yet.

local release, equals, describe, setDirectly, pointer, raiseDirectFailure, nearest, getDirectly, gotten, userdataBySlot =
    ...
local error, getinfo, getmetatable, load, next, rawget, rawset, setmetatable, tostring, type =
    error, debug.getinfo, getmetatable, load, next, rawget, rawset, setmetatable, tostring, type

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

-- The names of a class's members, with those of its bases.
local function memberNames(class)
    local names = {}
    while class do
        for name in next, class.variables do
            names[#names + 1] = name
        end
        for name in next, class.table or names do
            if type(name) == "string" then
                names[#names + 1] = name
            end
        end
        class = class.base
    end
    return names
end

-- The dotted name of each namespace and class table, and of each type that its namespace opens when first asked.
local pathOf, typePaths = {}, {}

local function addPath(table, container, name)
    local path = pathOf[container] and pathOf[container] .. "." .. name or name
    if table then
        pathOf[table] = path
    end
    typePaths[#typePaths + 1] = path
end

-- A type of this name in another namespace, as `Engine.Text` is written for `Engine.UI.Text`.
local function elsewhere(namespace, key)
    local missed = namespace .. "." .. key
    for _, path in next, typePaths do
        if path ~= missed and path:sub(-#key - 1) == "." .. key then
            return path
        end
    end
end

-- The name that a missed one most likely stands for, or nil.
local function meant(class, key)
    return type(key) == "string"
        and (class.namespace and elsewhere(class.namespace, key) or nearest(key, memberNames(class)))
        or nil
end

local function hintAt(class, key)
    local near = meant(class, key)
    return near and "\n\tDid you mean '" .. near .. "'?" or ""
end

local function refuseWrite(class, key, variable)
    local problem = variable and "is read-only" or "is not a variable" .. hintAt(class, key)
    error(class.name .. "." .. tostring(key) .. " " .. problem, 2)
end

-- The last name that a lookup found nowhere, its class, and the script's line that looked. A lookup gives nil for it,
-- as Lua's own do, but the error that so often follows can then offer the name that was meant.
local missedClass, missedKey, missedAt
local thisFile = getinfo(1, "S").source

-- "Main.lua:12:", as an error raised there begins; the lookups of this file are not the script's.
local function lookingLine()
    for level = 3, 8 do
        local caller = getinfo(level, "Sl")
        if not caller then
            return nil
        elseif caller.source ~= thisFile and caller.currentline > 0 then
            return caller.short_src .. ":" .. caller.currentline .. ":"
        end
    end
end

-- Only a namespace's miss notes its line: a loop that reads a name that an object lacks stays compiled.
local function miss(class, key)
    if type(key) == "string" then
        missedClass, missedKey, missedAt = class, key, class.namespace and lookingLine()
    end
end

-- Lua's own words for a missing name end in "'CreatePrimitve' (a nil value)". Where that name is the last miss, the
-- text gains the nearest of the names that the class has. A host function that was handed the nil says only "got nil",
-- so on the line of the miss the text also names what gave it.
function classes.explain(text)
    local class, key, at = missedClass, missedKey, missedAt
    missedClass, missedKey, missedAt = nil, nil, nil
    if not class or type(text) ~= "string" then
        return text
    elseif text:find("'" .. key .. "' (a nil value)", 1, true) then
        return text .. hintAt(class, key)
    elseif at and text:sub(1, #at) == at and text:find(" expected, got nil)", 1, true) then
        local message, trace = text:match("^(.-)(\nstack traceback:.*)$")
        local near = meant(class, key)
        local hint = class.namespace .. "." .. key .. " is nil." .. (near and " Did you mean '" .. near .. "'?" or "")
        return (message or text) .. "\n\t" .. hint .. (trace or "")
    end
    return text
end

-- The lookups of a class's objects: __index, then __newindex. LuaJIT compiles a function once for all its closures, and
-- a loop whose trace reaches a function that is compiled already ends there. So each class loads a copy of its own, and
-- a loop that moves transforms compiles on into their setter, rather than into what some other class's objects made
-- of a shared lookup.
local lookups = string.dump(function(holders, getters, setters, read, write)
    return function(object, key)
        local holder = holders[key]
        if holder then
            return holder[key]
        end
        local get = getters[key]
        if get then
            return get(object)
        end
        return read(object, key)
    end, function(object, key, value)
        local set = setters[key]
        if set then
            return set(object, value)
        end
        return write(object, key, value)
    end
end)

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
        miss(class, key)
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

    local index, newindex = load(lookups, "=[host]")(holders, getters, setters, read, write)
    class.metatable = {
        __gc = release,
        __eq = equals,
        __tostring = describe,
        __index = index,
        __newindex = newindex,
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
            elseif not variable then
                miss(class, key)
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

-- A getter that the host gives directly (see DirectGetter) is called through the FFI, which leaves a loop that reads it
-- compiled; the call of a host function, reached from a lookup, would end its trace. It answers 1 when it has not read
-- the object, which then goes the usual way to the value or the error that says why, and 2 when the getter has failed.
-- The value comes in `gotten`: a number; a truth value as 1 or 0; an engine object as the slot of the userdata that
-- scripts hold for it, or -1 for none, and where that userdata has been collected, the usual way makes another; a
-- vector, quaternion or colour as its components, from which the getter makes the value's table with the kind's field
-- names, which a trace then knows, so that a value that a loop reads only to use its components, or to make another, is
-- never allocated. Like the host, it takes the global of the kind for the value's metatable once there is one.
--
-- LuaJIT compiles a function once for all its closures, and a loop whose trace reaches a function that has a trace of
-- its own ends there, unless that trace runs to the function's return. A getter of objects that scripts have not met
-- calls the host, and so would leave such a trace where it grows hot that way, as the first reads of many new objects
-- make it. So each variable loads its getter's copy of its own, and the transforms, which loops read most, are always
-- met already: the userdata of a scene object or component holds that of its transform.
local getterSource = [[
local getDirectly, gotten, userdataBySlot, raiseDirectFailure, rawget, setmetatable, type, _G = ...
return function(get, direct, kind)
    local metatable
    return function(object)
        local outcome = getDirectly(direct, object, gotten)
        if outcome == 0 then
            VALUE
        elseif outcome == 2 then
            return raiseDirectFailure()
        end
        return get(object)
    end
end
]]

local gottenValues = {
    Number = "local value = gotten[0] return value",
    Truth = "local value = gotten[0] ~= 0 return value",
    Object = [[
            local slot = gotten[0]
            if slot < 0 then
                return nil
            end
            local value = userdataBySlot[slot]
            if value ~= nil then
                return value
            end]],
    Value = [[
            if metatable == nil and type(rawget(_G, kind)) == "table" then
                metatable = rawget(_G, kind)
            end
            local value = setmetatable({ FIELDS }, metatable)
            return value]],
}

local getterChunks = {}

-- The direct getter of a variable of `kind`, or of a value whose components are the letters of `fields`.
local function directGetter(get, address, kind, fields)
    local shape = fields or kind
    local chunk = getterChunks[shape]
    if not chunk then
        local value = gottenValues[fields and "Value" or kind]
        if fields then
            local at = -1
            local components = fields:gsub(".", function(field)
                at = at + 1
                return field .. " = gotten[" .. at .. "], "
            end)
            value = value:gsub("FIELDS", components)
        end
        chunk = string.dump(load(getterSource:gsub("VALUE", value), "=[host]"))
        getterChunks[shape] = chunk
    end
    local makeGetter = load(chunk, "=[host]")(
        getDirectly, gotten, userdataBySlot, raiseDirectFailure, rawget, setmetatable, type, _G)
    return makeGetter(get, pointer(address), kind)
end

function classes.addVariable(class, name, isStatic, get, set, address, kind)
    if get and address then
        get = directGetter(get, address, kind)
    end
    class.variables[name] = { isStatic = isStatic, get = get, set = set }
end

-- The setter of a vector, quaternion or colour reads the components here and hands them over as numbers, which costs
-- less than the host's reads of the fields. Where the host takes them directly (see DirectSetter), it does so through
-- the FFI, and a loop that sets many stays compiled. It answers 1 when it has not touched the object, which then goes
-- the usual way to the error that says why, and 2 when the setter has failed. Anything but a value of the kind goes the
-- long way. Each of these is a tail call, so that an error names the script's line.
--
-- Each kind's setters are compiled from this with its own field names, which a trace then knows: a vector that a loop
-- makes only to set it is never allocated. The global of the kind comes with the base scripts, which run after the
-- binding; once it is known, a setter tells a value by its metatable without a call.
local setterSource = [[
local getmetatable, rawget, type, _G, setDirectly, raiseDirectFailure = ...
return function(kind, set, setParts, direct)
    local metatable
    local function isKind(found)
        metatable = rawget(_G, kind)
        return found == metatable
    end

    return function(object, value)
        local found = getmetatable(value)
        if found == nil or (found ~= metatable and not isKind(found)) then
            return set(object, value)
        end

        local x, y, z, w = PARTS
        if direct and type(x) == "number" and type(y) == "number" and type(z) == "number" and type(w) == "number" then
            local outcome = setDirectly(direct, object, x, y, z, w)
            if outcome == 0 then
                return
            elseif outcome == 2 then
                return raiseDirectFailure()
            end
        end
        return setParts(object, value, x, y, z, w)
    end
end
]]

local setterMakers = {}

function classes.addValueVariable(class, name, get, set, setParts, kind, fields, address, getAddress)
    local makeSetter = setterMakers[fields]
    if not makeSetter then
        local parts = fields:gsub(".", "value.%0, ") .. ("0, "):rep(4 - #fields)
        local chunk = setterSource:gsub("PARTS", parts:sub(1, -3))
        makeSetter = load(chunk, "=[host]")(getmetatable, rawget, type, _G, setDirectly, raiseDirectFailure)
        setterMakers[fields] = makeSetter
    end
    if get and getAddress then
        get = directGetter(get, getAddress, kind, fields)
    end
    classes.addVariable(class, name, false, get, makeSetter(kind, set, setParts, address and pointer(address)))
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

-- A namespace is a class whose table holds only types.
local function missInNamespace(namespace, key)
    miss({ variables = {}, table = namespace, namespace = pathOf[namespace] }, key)
end

local namespaceMetatable = { __index = missInNamespace }

-- The table of this name inside another, made if there is none; nil when the name holds something else.
function classes.enter(container, name)
    if rawget(container, name) == nil then
        local table = setmetatable({}, namespaceMetatable)
        rawset(container, name, table)
        addPath(table, container, name)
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
                if openers[key] then
                    return openers[key]()
                end
                missInNamespace(namespace, key)
            end,
        })
    end
    openers[name] = opener

    local early = rawget(namespace, name)
    if not early then
        addPath(nil, namespace, name)
    end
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
