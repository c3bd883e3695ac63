-- A crowd of sprites with one texture, which a script moves in every frame or leaves standing. Its twin in ../love
-- draws the same crowd, so that `./run bench frame` can set the two side by side.
--
-- BENCH_SPRITES and BENCH_SIDE give the number of sprites and the pixels of a side; with BENCH_STILL they stand. With
-- BENCH_BESIDE, the crowd has company that a real screen has: a second camera that sees only the UI layer, a panel on a
-- canvas, and an empty object that moves in every frame on a layer that no camera sees. With
-- BENCH_FRAMES, the game writes the seconds of a frame, averaged over that many after a warm-up, and quits. The warm-up
-- lasts long enough for the runtime to have compiled the hot code for good.

local gettime = require("socket.core").gettime

local WIDTH, HEIGHT, PIXELS_PER_UNIT = 1280, 720, 100
local WARM_UP_SECONDS = 2

local count = tonumber(os.getenv("BENCH_SPRITES") or "1000")
local side = tonumber(os.getenv("BENCH_SIDE") or "8")
local frames = tonumber(os.getenv("BENCH_FRAMES") or "")
local moving = os.getenv("BENCH_STILL") == nil
local beside = os.getenv("BENCH_BESIDE") ~= nil
local UI_LAYER, HIDDEN_LAYER = 5, 8

local starts, rows, transforms = {}, {}, {}
local frame, began, warmed = 0, nil, nil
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

local function move()
    local shift = frame % WIDTH
    for i = 1, count do
        local x = (starts[i] + shift) % WIDTH
        transforms[i].Position = Vector3.New(x / PIXELS_PER_UNIT, rows[i] / PIXELS_PER_UNIT, 0)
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
    elseif not warmed and now - began >= WARM_UP_SECONDS then
        began, warmed = now, frame
    elseif warmed and frame == warmed + frames then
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
        transforms[i] = renderer.Transform
    end
    move()
    if beside then
        addCompany(camera)
    end

    UpdateBeat:Add(function()
        if moving then
            move()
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
