-- The scene of Sprites.cs, drawn the fastest way LÖVE has: one sprite batch, and one text object for all the labels.

local WIDTH, HEIGHT, SPRITES, LABELS, SIDE, WARM_UP, FRAMES = 1280, 720, 1000, 100, 64, 60, 300

local picture, batch, labels, started
local quads, frame = {}, 0

local function image(path)
    local file = assert(io.open(path, "rb"))
    local data = love.filesystem.newFileData(file:read("*a"), path)
    file:close()
    return love.graphics.newImage(data)
end

function love.load(arguments)
    picture = image(arguments[1])
    local atlas = image(arguments[2])
    for i = 0, 15 do
        quads[i] = love.graphics.newQuad(i % 4 * SIDE, math.floor(i / 4) * SIDE, SIDE, SIDE, atlas)
    end
    batch = love.graphics.newSpriteBatch(atlas, SPRITES, "stream")
    labels = love.graphics.newText(love.graphics.newFont(20))
    for i = 0, LABELS - 1 do
        labels:add("Seat " .. i, 24 + i % 10 * 128, 24 + math.floor(i / 10) * 72)
    end
end

function love.draw()
    love.graphics.draw(picture)
    batch:clear()
    batch:setColor(1, 1, 1, 0.8)
    for i = 0, SPRITES - 1 do
        local x = (i * 97 + frame * (1.3 + i % 5)) % (WIDTH - SIDE)
        local y = (i * 389 + frame * (0.7 + i % 3)) % (HEIGHT - SIDE)
        batch:add(quads[i % 16], x, y)
    end
    love.graphics.draw(batch)
    love.graphics.draw(labels)
end

local function peakKilobytes()
    for line in io.lines("/proc/self/status") do
        local kilobytes = line:match("^VmHWM:%s*(%d+)")
        if kilobytes then return tonumber(kilobytes) end
    end
end

-- The stock loop sleeps a millisecond in every frame. It ends by printing the milliseconds a frame, then the peak
-- resident memory as the kernel counts it, in kilobytes.
function love.run()
    love.load(love.arg.parseGameArguments(arg))
    return function()
        love.event.pump()
        love.graphics.clear()
        love.draw()
        love.graphics.present()
        frame = frame + 1
        if frame == WARM_UP then started = love.timer.getTime() end
        if frame == WARM_UP + FRAMES then
            print((love.timer.getTime() - started) * 1000 / FRAMES)
            print(peakKilobytes())
            return 0
        end
    end
end
