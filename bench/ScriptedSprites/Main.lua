-- The scene of Sprites.cs, built and moved by a game's script through the bindings. Art.lua, which the benchmark
-- writes beside this file, names the two pictures. Printed at the end: the milliseconds a frame, then the peak
-- resident memory as the kernel counts it.

local Art = require("Art")

local WIDTH, HEIGHT, SPRITES, LABELS, SIDE = 1280, 720, 1000, 100, 64
local WARM_UP, FRAMES = Art.warmUp or 60, Art.frames or 300

local transforms, frame, started = {}, 0, nil
-- One table for every move: a game that moves a thousand things a frame need not make a thousand tables.
local place = { x = 0, y = 0, z = 0 }

local function texture(path)
    local file = assert(io.open(path, "rb"))
    local bytes = file:read("*a")
    file:close()
    return Texture.Decode(bytes)
end

local function peakKilobytes()
    for line in io.lines("/proc/self/status") do
        local kilobytes = line:match("^VmHWM:%s*(%d+)")
        if kilobytes then return tonumber(kilobytes) end
    end
end

local function build()
    local panel = SceneObject.New("Scene")
    panel.Transform:SetParent(IMO.UIRoot.Transform, false)
    panel = panel:AddComponent(Panel)
    local depth = 0
    local function add(type, width, height)
        local holder = SceneObject.New(type == Sprite and "Sprite" or "Widget")
        holder.Transform:SetParent(panel.Transform, false)
        local widget = holder:AddComponent(type)
        widget.Width, widget.Height, widget.Depth = width, height, depth
        depth = depth + 1
        return widget
    end

    add(Picture, WIDTH, HEIGHT).Texture = texture(Art.picture)

    local atlas = SceneObject.New("Atlas"):AddComponent(Atlas)
    atlas.Texture = texture(Art.atlas)
    local discs = {}
    for i = 0, 15 do
        local disc = AtlasSprite.New()
        disc.Name, disc.X, disc.Y, disc.Width, disc.Height = "Disc" .. i, i % 4 * SIDE, math.floor(i / 4) * SIDE, SIDE, SIDE
        discs[i + 1] = disc
    end
    atlas.Sprites = discs

    for i = 0, SPRITES - 1 do
        local sprite = add(Sprite, SIDE, SIDE)
        sprite.Atlas, sprite.SpriteName, sprite.Alpha = atlas, "Disc" .. i % 16, 0.8
        transforms[i] = sprite.Transform
    end
    for i = 0, LABELS - 1 do
        local label = add(Label, 120, 30)
        label.Text, label.FontSize = "Seat " .. i, 20
        place.x, place.y = i % 10 * 128 - 576, 324 - math.floor(i / 10) * 72
        label.Transform.LocalPosition = place
    end
end

local function move()
    local roomX, roomY = WIDTH - SIDE, HEIGHT - SIDE
    for i = 0, SPRITES - 1 do
        place.x = (i * 97 + frame * (1.3 + i % 5)) % roomX - roomX / 2
        place.y = roomY / 2 - (i * 389 + frame * (0.7 + i % 3)) % roomY
        transforms[i].LocalPosition = place
    end
end

LuaAPI = {
    GameUpdate = function()
        move()
        frame = frame + 1
        if frame == WARM_UP then
            started = Clock.RealTime
        elseif frame == WARM_UP + FRAMES then
            print(string.format("%.3f", (Clock.RealTime - started) * 1000 / FRAMES))
            print(peakKilobytes())
            Device.Quit()
        end
    end,
}

function Main()
    -- Beyond any frame's reach, so that no frame waits, as the peer draws with no vertical sync.
    Clock.TargetFrameRate = 10000
    build()
    PanelManager.getInstance():OnDestroy(DevirConst.LoadingViewPath)
end
