-- The script side of the boundary with the host. An error must never unwind through a host frame, so whatever can
-- raise one is done here, in functions that the host calls in protected mode.

local failed, ffi, directEntry, directEntryType, getterEntry, getterEntryType = ...
local error, getmetatable, load, pcall, rawequal, rawset, select, setmetatable, tostring, type, unpack =
    error, getmetatable, load, pcall, rawequal, rawset, select, setmetatable, tostring, type, unpack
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

-- A push by the host can start a finaliser, for which the stack must have room: the collector raises an overflow there
-- through the host, which ends the process. So each guard's frame holds that room above its call of the host: the
-- interpreter grows the stack to a function's whole frame on entry, and a trace leaves it to call the host with the
-- stack grown to the frames that it has entered, whole. The unreachable call makes the frame that large. The room is
-- what the host may push before it asks for more (see LuaStack), the finaliser's function, frame and object, which the
-- collector puts above the top unchecked, and the slots that Lua grants the finaliser's host function on entry. Tried
-- here: with room for 16, an object made at the end of the stack crashed the process; with 32, it did not.
--
-- The room is no wider: a trace holds at most 250 slots, the whole frame of each function that it enters included, and
-- a loop that reaches a guard deeper than that is left to the interpreter. With room for 192, a loop that reached the
-- host through two functions of 24 locals each was.
--
-- Most host functions always give none or always one result. Their guards keep the results in locals, which costs a
-- third of what passing them on as a list does.
--
-- A guard that takes `...` ends any trace that goes through it: LuaJIT cannot compile the return from such a function
-- after a call of the host. So where every call passes the same number of arguments, the guard names them, and a loop
-- that calls the host stays compiled. Such a guard cannot see a missing argument, which arrives as nil; it passes on one
-- argument too many, for the host to refuse. Where the count tells the host which form is meant, the guard takes `...`
-- and passes on what it is given, trailing nils and all.
local guardSource = [[
local failed, error, raiseFailure, rawequal = ...
return function(bare)
    return function(PARAMETERS)
        do
            BODY
        end
        RESERVE
    end
end
]]

-- What a guard does, by the number of results. With the arguments named, it calls the host in two places, and GIVEN
-- stands for their list, SURPLUS for the list with the one after them.
local bodies = {
    [0] = "local first, message, level = bare(GIVEN) if rawequal(first, failed) then error(message, level) end return",
    [1] = "local first, message, level = bare(GIVEN) if rawequal(first, failed) then error(message, level) end "
        .. "return first",
    any = "return raiseFailure(bare(GIVEN))",
}

local namedBodies = {
    [0] = "local first, message, level if surplus == nil then first, message, level = bare(GIVEN) else "
        .. "first, message, level = bare(SURPLUS) end if rawequal(first, failed) then error(message, level) end return",
    [1] = "local first, message, level if surplus == nil then first, message, level = bare(GIVEN) else "
        .. "first, message, level = bare(SURPLUS) end if rawequal(first, failed) then error(message, level) end "
        .. "return first",
    any = "if surplus ~= nil then return raiseFailure(bare(SURPLUS)) end return raiseFailure(bare(GIVEN))",
}

local guardMakers = {}

-- A dozen values that the host pushes, with the 2 that the push of a scene object holds while it makes the userdata of
-- the transform; the finaliser's 3 slots; and the 20 that Lua grants a host function.
local ROOM = 12 + 2 + 3 + 20

-- With this many arguments, the one too many of a named guard included, the call of the host leaves the room above them.
local function reserveFor(arguments)
    return "bare(" .. ("nil, "):rep(arguments + ROOM - 1) .. "nil)"
end

-- Beyond this many arguments passed on from `...`, the host has less room than the rest.
local MOST_PASSED_ON = 16

--- The host function `bare` inside its guard. `results` is 0 or 1 where every call gives that many, and `arguments` is
-- the number that every call passes, if there is one.
function boundary.guard(bare, results, arguments)
    local key = (results or "any") .. "/" .. (arguments or "any")
    local makeGuard = guardMakers[key]
    if not makeGuard then
        local body, parameters, given, surplus = bodies[results or "any"], "...", "...", nil
        if arguments then
            local names = {}
            for i = 1, arguments do
                names[i] = "a" .. i
            end
            names[#names + 1] = "surplus"
            body, parameters = namedBodies[results or "any"], table.concat(names, ", ")
            surplus = parameters
            given = table.concat(names, ", ", 1, arguments)
        end
        local reserve = reserveFor(arguments and arguments + 1 or MOST_PASSED_ON)
        local chunk = guardSource:gsub("RESERVE", reserve):gsub("BODY", body):gsub("PARAMETERS", parameters)
            :gsub("SURPLUS", surplus or "")
        makeGuard = load(chunk:gsub("GIVEN", given), "=[host]")(failed, error, raiseFailure, rawequal)
        guardMakers[key] = makeGuard
    end
    return makeGuard(bare)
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

-- The text of an error, with what the binding adds to it.
function boundary.textOf(problem)
    return explain(type(problem) == "string" and problem or textOf(problem))
end

function boundary.onError(problem)
    local text = boundary.textOf(problem)
    -- An error that has come through the host already carries the traceback of the place where it began.
    if text:find("\nstack traceback:", 1, true) then
        return text
    end
    -- Kept from being a tail call, which would give up this function's level, and with it the place of the error.
    local described = traceback(text, 2)
    return described
end

-- LuaJIT does not collect when an allocation fails, so the garbage that filled the heap would fail each allocation
-- after the error as well. A protected call that ends in "not enough memory" collects it before it returns.

local collect, xpcall = collectgarbage, xpcall

local function settle(ok, problem, ...)
    if not ok and problem == "not enough memory" then
        collect()
    end
    return ok, problem, ...
end

function _G.pcall(...)
    return settle(pcall(...))
end

function _G.xpcall(...)
    return settle(xpcall(...))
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

-- The host's getters and setters that compiled code calls without leaving its trace, and the pointers that tell them
-- apart. A getter puts its value in the one place that all share, which holds the four components of the widest value:
-- none of them can run while another does.
boundary.setDirectly = ffi.cast(directEntryType, directEntry)
boundary.getDirectly, boundary.gotten = ffi.cast(getterEntryType, getterEntry), ffi.new("double[4]")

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

-- Stopping a script where it stands. The host turns this hook on from another thread when the run is asked to quit
-- while a script runs. It turns itself off again, but stays the state's hook, for the next time.

local sethook = debug.sethook

local function stop()
    sethook(stop, "", 0)
    error("stopped here, because the run was asked to quit", 2)
end

-- Left on until the host has taken the native function that calls it, and turned it off.
sethook(stop, "", 1e9)

return boundary
