-- The crowd of ../game, drawn by the program that a scripter would otherwise choose.

local WIDTH, HEIGHT = 1280, 720
local WARM_UP_SECONDS = 2

local count = tonumber(os.getenv("BENCH_SPRITES") or "1000")
local side = tonumber(os.getenv("BENCH_SIDE") or "8")
local frames = tonumber(os.getenv("BENCH_FRAMES") or "")

local starts, rows = {}, {}
local frame, began, warmed = 0, nil, nil
local image

function love.load()
    local pixels = love.image.newImageData(side, side)
    -- Its rows count from the top, where those of the game count from the bottom.
    pixels:mapPixel(function(x, y)
        return x / side, (side - 1 - y) / side, 1, 1
    end)
    image = love.graphics.newImage(pixels)
    for i = 1, count do
        starts[i], rows[i] = i * 7919 % WIDTH, i * 104729 % HEIGHT
    end
end

function love.draw()
    local shift = frame % WIDTH
    local draw = love.graphics.draw
    for i = 1, count do
        draw(image, (starts[i] + shift) % WIDTH, HEIGHT - rows[i])
    end

    frame = frame + 1
    local now = love.timer.getTime()
    if not frames then
        return
    elseif not began then
        began = now
    elseif not warmed and now - began >= WARM_UP_SECONDS then
        began, warmed = now, frame
    elseif warmed and frame == warmed + frames then
        print(("seconds a frame: %.9f"):format((now - began) / frames))
        io.stdout:flush()
        love.event.quit()
    end
end
