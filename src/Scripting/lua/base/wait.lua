-- Coroutines that wait for the game. Each is carried by a routine of the engine, so both wait by the same rules.

local host = require("base.host")
local create, isyieldable, resume, running, status, yield =
    coroutine.create, coroutine.isyieldable, coroutine.resume, coroutine.running, coroutine.status, coroutine.yield

local FRAME, SECONDS, UNSCALED_SECONDS, FIXED_STEP, END_OF_FRAME =
    "Frame", "Seconds", "UnscaledSeconds", "FixedStep", "EndOfFrame"

-- By coroutine: the function through which its routine resumes it.
local steps = {}
local stopped = setmetatable({}, { __mode = "k" })

-- The coroutine that `advance` is running, and what it has asked to wait for. A plain yield waits for one frame.
local driven
local askedKind, askedSeconds = FRAME, 0

local function hasEnded(task)
    return stopped[task] or status(task) == "dead"
end

-- Runs a coroutine up to its next wait and returns that, or nothing if there is no more to do.
local function advance(task, ...)
    if status(task) == "suspended" then
        local outer = driven
        driven = task
        local ok, problem = resume(task, ...)
        driven = outer
        if not ok then
            host.fail(debug.traceback(task, host.textOf(problem)))
        end
    end

    local kind, seconds = askedKind, askedSeconds
    askedKind, askedSeconds = FRAME, 0
    if not hasEnded(task) then
        return kind, seconds
    end
    steps[task] = nil
end

local function dropRoutine(task)
    if steps[task] then
        host.stopRoutine(steps[task])
        steps[task] = nil
    end
end

local function startRoutine(task, kind, seconds)
    dropRoutine(task)
    if kind and not stopped[task] then
        steps[task] = function()
            return advance(task)
        end
        host.startRoutine(steps[task], kind, seconds)
    end
end

local function wait(kind, seconds)
    if not isyieldable() then
        error("only a coroutine can wait: run this function with Wait.Start", 3)
    elseif type(seconds) ~= "number" then
        error("bad argument #1 to '" .. kind .. "' (number expected, got " .. type(seconds) .. ")", 3)
    elseif seconds ~= seconds then
        error("bad argument #1 to '" .. kind .. "' (a number of seconds expected, got nan)", 3)
    end

    if running() == driven then
        askedKind, askedSeconds = kind, seconds
    else
        startRoutine(running(), kind, seconds)
    end
    yield()
end

Wait = {}

--- Runs `call` as a coroutine up to its first wait, and returns the coroutine. An error in it is logged.
function Wait.Start(call, ...)
    if type(call) ~= "function" then
        error("bad argument #1 to 'Start' (function expected, got " .. type(call) .. ")", 2)
    end

    local task = create(call)
    startRoutine(task, advance(task, ...))
    return task
end

--- Ends a coroutine at the wait that it is in or, if it is running, at its next one.
function Wait.Stop(task)
    if task then
        stopped[task] = true
        dropRoutine(task)
    end
end

--- Waits until the next frame has had its updates.
function Wait.Frame()
    wait(FRAME, 0)
end

--- Waits for a stretch of game time.
function Wait.Seconds(seconds)
    wait(SECONDS, seconds)
end

--- Waits for a stretch of time that the time scale does not change.
function Wait.UnscaledSeconds(seconds)
    wait(UNSCALED_SECONDS, seconds)
end

--- Waits until the next fixed step is over.
function Wait.FixedStep()
    wait(FIXED_STEP, 0)
end

--- Waits until this frame has been drawn.
function Wait.EndOfFrame()
    wait(END_OF_FRAME, 0)
end

--- Waits until `condition` returns true. It is asked now, and then once a frame.
function Wait.Until(condition)
    while not condition() do
        wait(FRAME, 0)
    end
end

--- Waits for the end of another coroutine, or of anything that has `IsDone` or `isDone`: a request, a load, a job.
function Wait.For(work)
    if work == nil then
        error("bad argument #1 to 'For' (coroutine or request expected, got nil)", 2)
    end

    local isTask = type(work) == "thread"
    while not (isTask and hasEnded(work) or not isTask and (work.IsDone or work.isDone)) do
        wait(FRAME, 0)
    end
end
