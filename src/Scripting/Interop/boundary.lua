-- The script side of the boundary with the host. An error must never unwind through a host frame, so whatever can
-- raise one is done here, in functions that the host calls in protected mode.

local failed, ffi, directEntry, directEntryType = ...
local error, getmetatable, pcall, rawequal, rawset, select, setmetatable, tostring, type, unpack =
    error, getmetatable, pcall, rawequal, rawset, select, setmetatable, tostring, type, unpack
local traceback, realMetatable = debug.traceback, debug.getmetatable
local loaded, preload = package.loaded, package.preload

local boundary = { collector = collectgarbage }

-- Errors

-- A host function reports a failure as the results (failed, message, level).
local function raiseFailure(...)
    if rawequal((...), failed) then
        error(select(2, ...))
    end
    return ...
end

-- A push by the host can start a finaliser, for which the stack must have room: an overflow there would unwind through
-- the host. Lua checks for a function's whole frame on entry, so the unreachable locals reserve that room.
--
-- Most host functions always give none or always one result. Their guards keep the results in locals, which costs a
-- third of what passing them on as a list does.
function boundary.guard(bare, results)
    if results == 0 then
        return function(...)
            do
                local first, message, level = bare(...)
                if rawequal(first, failed) then
                    error(message, level)
                end
                return
            end
            local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
            local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
        end
    elseif results == 1 then
        return function(...)
            do
                local first, message, level = bare(...)
                if rawequal(first, failed) then
                    error(message, level)
                end
                return first
            end
            local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
            local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
        end
    end
    return function(...)
        do
            return raiseFailure(bare(...))
        end
        local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
        local _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _, _
    end
end

local function textOf(problem)
    local ok, text = pcall(tostring, problem)
    return ok and type(text) == "string" and text or "(an error value of type " .. type(problem) .. ")"
end

-- What the binding adds to an error's text: see classes.explain.
local function explain(text)
    return text
end

function boundary.explainWith(explainer)
    explain = explainer
end

function boundary.onError(problem)
    local text = explain(type(problem) == "string" and problem or textOf(problem))
    -- An error that has come through the host already carries the traceback of the place where it began.
    return text:find("\nstack traceback:", 1, true) and text or traceback(text, 2)
end

-- Values

function boundary.get(container, key)
    return container[key]
end

function boundary.set(container, key, value)
    container[key] = value
end

function boundary.find(path)
    local value = _G
    for name in path:gmatch("[^.]+") do
        if type(value) ~= "table" then
            return nil
        end
        value = value[name]
    end
    return value
end

-- Grows the stack, so that the host can then push this many values without the risk of an overflow.
function boundary.reserve(count)
    unpack(failed, 1, count)
end

-- 64-bit integers are LuaJIT's own, which the compiler knows. Only their text changes: digits without a suffix.

local int64, uint64, istype = ffi.typeof("int64_t"), ffi.typeof("uint64_t"), ffi.istype
local integerMetatable = realMetatable(int64())
local withSuffix = integerMetatable.__tostring

local function digitsOf(integer)
    return (withSuffix(integer):gsub("U?LL$", ""))
end

local function concatenable(value)
    return type(value) == "cdata" and digitsOf(value) or value
end

integerMetatable.__tostring = digitsOf

function integerMetatable.__concat(left, right)
    return concatenable(left) .. concatenable(right)
end

function boundary.newInteger(isUnsigned)
    return isUnsigned and uint64() or int64()
end

function boundary.isUnsigned(integer)
    return istype(uint64, integer)
end

-- The host's setters that compiled code calls without leaving its trace, and the pointers that tell them apart.
boundary.setDirectly = ffi.cast(directEntryType, directEntry)

function boundary.pointer(address)
    return ffi.cast("void *", address)
end

-- Scripts are not given the library, but it has to stay reachable: it alone anchors tables that LuaJIT goes on using.
loaded.ffi, debug.getregistry().ffi = nil, ffi

-- Finalisers. A collection can start while the host pushes a value, and it passes a finaliser's error on. So scripts
-- get a stand-in for a proxy's metatable, which puts their finaliser under protection.

local bareProxy = newproxy

local function protect(finaliser)
    return function(proxy)
        local ok, problem = pcall(finaliser, proxy)
        if not ok then
            pcall(boundary.logError, "error in __gc: " .. textOf(problem))
        end
    end
end

function newproxy(model)
    local proxy = bareProxy(model)
    if model == true then
        local real = getmetatable(proxy)
        real.__metatable = setmetatable({}, {
            __index = real,
            __newindex = function(_, key, value)
                rawset(real, key, key == "__gc" and value and protect(value) or value)
            end,
        })
    end
    return proxy
end

-- A step would start a collector that a script has stopped.
function boundary.stepCollector(kilobytes)
    if boundary.collector("isrunning") then
        boundary.collector("step", kilobytes)
    end
end

-- Modules and files

function boundary.open(name, opener)
    loaded[name] = opener(name) or loaded[name]
end

function boundary.preload(name, opener)
    preload[name] = opener
end

-- `compile` gives a file's chunk, or nil and the syntax error, or nothing when there is no such file.
function boundary.connect(compile, log, logError)
    boundary.logError = logError

    function print(...)
        local parts = { ... }
        for i = 1, select("#", ...) do
            parts[i] = tostring(parts[i])
        end
        log(table.concat(parts, "\t"))
    end

    function loadfile(name)
        local chunk, problem = compile(name)
        if chunk then
            return chunk
        end
        return nil, problem or "cannot open " .. name .. ": no such script file"
    end

    local loadfile = loadfile

    function dofile(name)
        local chunk, problem = loadfile(name)
        return (chunk or error(problem, 2))()
    end

    local function searchFiles(moduleName)
        local name = moduleName:gsub("%.", "/")
        local chunk, problem = compile(name)
        if problem then
            error(problem, 0)
        end
        return chunk or "\n\tno script file '" .. name .. ".lua'"
    end

    package.loaders = { package.loaders[1], searchFiles }
end

return boundary
