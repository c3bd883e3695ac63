-- A crowd of sprites with one texture, which a script moves in every frame or leaves standing. Its twin in ../love
-- draws the same crowd, so that `./run bench frame` can set the two side by side.
--
-- BENCH_SPRITES and BENCH_SIDE give the number of sprites and the pixels of a side; with BENCH_STILL they stand. With
-- BENCH_PLACED, each sprite is placed in the loop that makes it, as games tend to do; with BENCH_ASKING, the loop that
-- moves them reads something of each from the host first, or with "method" calls a method of each, or with "Transform"
-- reaches each transform from its scene object. With
-- BENCH_BESIDE, the crowd has company that a real screen has: a second camera that sees only the UI layer, a panel on a
-- canvas, and an empty object that moves in every frame on a layer that no camera sees. With
-- BENCH_MOVING, only that many of the crowd move, and the rest stand. With
-- BENCH_FRAMES, the game writes the Lua heap that the moves of a frame allocate and the seconds of a frame, each
-- averaged over that many after a warm-up, and quits. The warm-up lasts long enough for the runtime to have compiled
-- the hot code for good: a second, as many frames as LuaJIT takes to find code that runs once a frame hot, and then
-- until it has compiled no trace for a while. It keeps its traces on the Lua heap. Code that runs once a frame grows hot
-- only after 112 calls (twice the threshold of 56 for a loop), and then grows a trace a frame at most, or one in ten
-- frames where it leaves a trace that it has entered. A crowd of 100,000 in a window, at a dozen frames a second, was
-- quiet for 20 frames before the frame's listener grew hot; the traces that then began in it were made while it
-- weighed its moves.

local gettime = require("socket.core").gettime

local WIDTH, HEIGHT, PIXELS_PER_UNIT = 1280, 720, 100
local WARM_UP_SECONDS, HOT_FRAMES, QUIET_FRAMES = 1, 112, 20

local count = tonumber(os.getenv("BENCH_SPRITES") or "1000")
local side = tonumber(os.getenv("BENCH_SIDE") or "8")
local frames = tonumber(os.getenv("BENCH_FRAMES") or "")
local moving = os.getenv("BENCH_STILL") == nil
local placed = os.getenv("BENCH_PLACED") ~= nil
local asking = os.getenv("BENCH_ASKING")
local beside = os.getenv("BENCH_BESIDE") ~= nil
local movers = tonumber(os.getenv("BENCH_MOVING") or "")
local UI_LAYER, HIDDEN_LAYER = 5, 8

local starts, rows, transforms, objects = {}, {}, {}, {}
local frame, began, warmed, lastCompiled = 0, nil, nil, 0
local allocated = 0
local wanderer

local function makeTexture()
    local texture = Engine.ImageTexture.New(side, side)
    for y = 0, side - 1 do
        for x = 0, side - 1 do
            texture:SetPixel(x, y, Color.New(x / side, y / side, 1, 1))
        end
    end
    return texture
end

local function move(upTo)
    local shift = frame % WIDTH
    for i = 1, upTo do
        local x = (starts[i] + shift) % WIDTH
        transforms[i].Position = Vector3.New(x / PIXELS_PER_UNIT, rows[i] / PIXELS_PER_UNIT, 0)
    end
end

-- The same, with a question to the host about each sprite on the way.
local function moveAsking()
    local shift, children = frame % WIDTH, 0
    local root = transforms[1]
    for i = 1, count do
        local transform = asking == "Transform" and objects[i].Transform or transforms[i]
        if asking == "method" then
            children = children + (transform:IsWithin(root) and 1 or 0)
        elseif asking == "ChildCount" then
            children = children + transform.ChildCount
        end
        local x = (starts[i] + shift) % WIDTH
        transform.Position = Vector3.New(x / PIXELS_PER_UNIT, rows[i] / PIXELS_PER_UNIT, children)
    end
end

-- The moves of one frame, with the Lua heap that they allocate.
local function moveWeighing()
    collectgarbage("stop")
    local before = collectgarbage("count")
    if asking then
        moveAsking()
    else
        move(movers or count)
    end
    local after = collectgarbage("count")
    collectgarbage("restart")
    if warmed then
        allocated = allocated + (after - before) * 1024
    end
end

-- The company of the crowd, which shows nothing that a camera of the crowd's layer sees.
local function addCompany(camera)
    camera.CullingMask = 1
    local second = Engine.SceneObject.New("UI Camera"):AddComponent(Engine.Camera)
    second.CullingMask = 2 ^ UI_LAYER
    second.Clear = Engine.ClearMode.Depth
    second.Depth = 1

    local canvas = Engine.SceneObject.New("Canvas"):AddComponent(Engine.Canvas)
    local panel = Engine.SceneObject.New("Panel")
    panel.Transform:SetParent(canvas.Transform, false)
    panel:AddComponent(Engine.UI.Image).Color = Color.New(0.2, 0.3, 0.5, 0.8)

    wanderer = Engine.SceneObject.New("Wanderer")
    wanderer.Layer = HIDDEN_LAYER
end

local function time()
    frame = frame + 1
    local now = gettime()
    if not began then
        began = now
    elseif not warmed and now - began >= WARM_UP_SECONDS and frame >= HOT_FRAMES and frame - lastCompiled >= QUIET_FRAMES
    then
        began, warmed = now, frame
    elseif warmed and frame == warmed + frames then
        print(("Lua bytes a frame: %d"):format(allocated / frames))
        print(("seconds a frame: %.9f"):format((now - began) / frames))
        Engine.Application.Quit()
    end
end

function Main()
    local camera = Engine.SceneObject.New("Camera"):AddComponent(Engine.Camera)
    camera.IsOrthographic = true
    camera.OrthographicSize = HEIGHT / 2 / PIXELS_PER_UNIT
    camera.Transform.Position = Vector3.New(WIDTH / 2 / PIXELS_PER_UNIT, HEIGHT / 2 / PIXELS_PER_UNIT, -10)

    local sprite = Engine.Sprite.New(makeTexture())
    for i = 1, count do
        starts[i], rows[i] = i * 7919 % WIDTH, i * 104729 % HEIGHT
        local renderer = Engine.SceneObject.New("Sprite"):AddComponent(Engine.SpriteRenderer)
        renderer.Sprite = sprite
        if placed then
            renderer.Transform.Position = Vector3.New(starts[i] / PIXELS_PER_UNIT, rows[i] / PIXELS_PER_UNIT, 0)
        end
        transforms[i], objects[i] = renderer.Transform, renderer.SceneObject
    end
    if not placed then
        move(count)
    end
    if beside then
        addCompany(camera)
    end

    jit.attach(function(event)
        if event == "stop" then
            lastCompiled = frame
        end
    end, "trace")

    UpdateBeat:Add(function()
        if moving then
            moveWeighing()
        end
        if wanderer then
            wanderer.Transform.Position = Vector3.New(frame % 100, 0, 0)
        end
        if frames then
            time()
        end
    end)
end

function OnCSharpMessage() end
function OnLevelWasLoaded() end
