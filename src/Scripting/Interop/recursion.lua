-- LuaJIT limits the stack of each coroutine, but not the thread's own, which nested resumes and substitutions use up.
-- These stand-ins make runaway recursion through them an ordinary error.

local requireRoom = ...
local error, type = error, type
local create, resume, running, status = coroutine.create, coroutine.resume, coroutine.running, coroutine.status
local gsub = string.gsub

local MOST_NESTED = 200

-- By coroutine: how many were running, itself included, when it was last resumed.
local depths = setmetatable({}, { __mode = "k" })

local function nestedResume(task, ...)
    if type(task) == "thread" and status(task) == "suspended" then
        local depth = (depths[running()] or 0) + 1
        if depth > MOST_NESTED then
            return false, "stack overflow (coroutines are nested too deeply)"
        end
        depths[task] = depth
    end
    return resume(task, ...)
end

local function raiseFailure(ok, ...)
    if ok then
        return ...
    end
    error((...), type((...)) == "string" and 2 or 0)
end

coroutine.resume = nestedResume

function coroutine.wrap(body)
    if type(body) ~= "function" then
        error("bad argument #1 to 'wrap' (function expected, got " .. type(body) .. ")", 2)
    end
    local task = create(body)
    return function(...)
        return raiseFailure(nestedResume(task, ...))
    end
end

function string.gsub(text, pattern, replacement, most)
    if type(replacement) ~= "string" then
        requireRoom()
    end
    return gsub(text, pattern, replacement, most)
end
