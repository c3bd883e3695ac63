-- What the tour can do. Each step waits for what it needs rather than for a time, so a slow machine plays it the same.
-- Objects are named by their paths below the UI root, such as "Login/Card/Enter".

local Launch = require("Core.Launch")
local Screens = require("Screens")

local EventSystem, Kind = Engine.EventSystems.EventSystem, Engine.EventSystems.EventKind
local GetUICamera, Time = QVFramework.QVUITools.GetUICamera, Engine.Time

-- A step has failed after this many seconds both in the game and on the clock, since either may be the slower.
local PATIENCE = 60

local Steps = {}

--- Waits until `condition` gives something, and returns that. `what` completes "the tour waited in vain for".
function Steps.Await(what, condition)
    local gameStart, realStart = Time.UnscaledNow, Time.Real
    while true do
        local result = condition()
        if result then
            return result
        end
        local waited = math.min(Time.UnscaledNow - gameStart, Time.Real - realStart)
        assert(waited < PATIENCE, "the tour waited in vain for " .. what)
        Wait.Frame()
    end
end

--- Waits for a screen, and returns its panel.
function Steps.Screen(name)
    return Steps.Await("the screen " .. name, function() return Screens.name == name and Screens.current end)
end

--- Waits until an object shows, and returns it.
function Steps.Find(path)
    return Steps.Await(path, function() return Engine.SceneObject.Find("UI Root/" .. path) end)
end

--- Waits until a label holds some text.
function Steps.Read(path, text)
    local label = Steps.Find(path):GetComponent(Engine.UI.Text)
    Steps.Await(("%q in %s"):format(text, path), function() return label.Content:find(text, 1, true) end)
end

--- The pointer, at the middle of an object, once nothing covers it there.
local function pointAt(object)
    local rect, pointer = object.Transform, Engine.EventSystems.PointerData.New()
    Steps.Await(object.Name .. " to be within the pointer's reach", function()
        local middle = rect.Rect.Center
        local point = GetUICamera():WorldToScreen(rect:PointToWorld(Vector3.New(middle.x, middle.y, 0)))
        pointer.Position = Vector2.New(point.x, point.y)
        local hits = EventSystem.HitsAt(pointer.Position)
        return hits.Length > 0 and hits[0].Transform:IsWithin(rect)
    end)
    pointer.PressPosition = pointer.Position
    return pointer
end

--- Presses an object and lets go: at once, or when `isLongEnough` says so.
function Steps.Click(path, isLongEnough)
    local object = Steps.Find(path)
    local pointer = pointAt(object)
    EventSystem.Send(object, Kind.Down, pointer)
    if isLongEnough then
        Steps.Await("the end of the press on " .. path, isLongEnough)
    end
    EventSystem.Send(object, Kind.Up, pointer)
    EventSystem.Send(object, Kind.Click, pointer)
    Wait.Frame()
end

--- Turns the wheel over a list, a notch a frame. Positive is towards its end.
function Steps.Scroll(path, notches)
    local object = Steps.Find(path)
    local pointer = pointAt(object)
    pointer.Wheel = Vector2.New(0, notches > 0 and -1 or 1)
    for _ = 1, math.abs(notches) do
        EventSystem.Send(object, Kind.Wheel, pointer)
        Wait.Frame()
    end
end

function Steps.Type(path, text)
    Steps.Find(path):GetComponent(Engine.UI.InputField).Text = text
end

--- Saves NAME.png. `settle` is the game time that the screen's tweens still need: 0.6 seconds unless given.
function Steps.Picture(name, settle)
    Wait.Seconds(settle or 0.6)
    Wait.EndOfFrame()
    Engine.Screen.SavePicture(("%s/%s.png"):format(Launch.tourFolder, name))
    print("Tour: " .. name)
end

return Steps
