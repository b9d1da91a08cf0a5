-- A hint that darkens the screen but for a hole around what it points at, and says beside the hole what to do. The
-- hole follows its target while the hint is open. A press anywhere closes it, and a press in the hole also does what
-- the target does, as the hint asked.
--
--     Guide.once("FirstBet", view:find("Bet"), Texts.get("Guide.Bet"), bet)

local Navigator = require("Core.Navigator")
local View = require("Core.View")

local Guide = View.define("UI/Effects/GuideMask.prefab")
Guide.isOverlay = true

local SEEN_PREFIX = "Guide.Seen."
local EDGE, DARKNESS = 0.3, 0.85
local GAP, MARGIN, PADDING = 16, 40, 20                      -- design units
local HALF_WIDTH, HALF_HEIGHT = 640, 360                      -- the design, which always stays in sight

--- Shows the hint the first time the player comes this way, and never again.
function Guide.once(name, target, hint, act)
    local key = SEEN_PREFIX .. name
    if PersistentDataMgr.GetString(key, "") ~= "" then return nil end
    PersistentDataMgr.SetString(key, "seen")
    PersistentDataMgr.Save()
    return Guide.show(target, hint, act)
end

--- `act` is what a press on the target does, if the guide should pass such a press on.
function Guide.show(target, hint, act) return Navigator.open(Guide, target, hint, act) end

function Guide:onOpen(target, hint, act)
    local shape = target:GetComponent(Widget)
    self:setText("Hint/Label", hint)
    self:placeHint(self:boundsOf(shape))
    self.root:GetComponent(GuideMask):ShowMask(EDGE, shape, MaskType.UIWidget, DARKNESS, -1)
    self:on("Shade", "onClick", function()
        local pressed = act and self:holeHolds(shape)
        self:close()
        if pressed then act() end
    end)
end

-- The target's rectangle in the guide's own space.
function Guide:boundsOf(shape)
    local rect, into = shape.LocalRect, self.root.Transform
    local left, right, bottom, top = math.huge, -math.huge, math.huge, -math.huge
    for _, corner in ipairs({ { 0, 0 }, { 1, 0 }, { 0, 1 }, { 1, 1 } }) do
        local world = shape.Transform:TransformPoint(
            Vector3(rect.x + corner[1] * rect.width, rect.y + corner[2] * rect.height, 0))
        local at = into:InverseTransformPoint(world)
        left, right = math.min(left, at.x), math.max(right, at.x)
        bottom, top = math.min(bottom, at.y), math.max(top, at.y)
    end
    return { left = left, right = right, bottom = bottom, top = top }
end

-- On a card of its own, so that it reads clearly over whatever lies beside the target. Below the target where there is
-- room, else above it; centred on it, but well inside the sides of the design.
function Guide:placeHint(target)
    local label = self:get("Hint/Label", Label)
    local lines = label.PrintedSize
    local card = self:get("Hint", Sprite)
    card.Width = math.ceil(math.min(lines.x, label.Width)) + 2 * PADDING
    card.Height = math.ceil(lines.y) + 2 * PADDING
    local reach = HALF_WIDTH - MARGIN - card.Width / 2
    local x = math.max(-reach, math.min(reach, (target.left + target.right) / 2))
    local y = target.bottom - GAP - card.Height / 2
    if y - card.Height / 2 < -HALF_HEIGHT + MARGIN then y = target.top + GAP + card.Height / 2 end
    self:find("Hint").Transform.LocalPosition = Vector3(x, y, 0)
end

function Guide:holeHolds(shape)
    local camera = IMO.guiCamera:GetComponent(Camera)
    local pointer = Input.Pointer
    local at = shape.Transform:InverseTransformPoint(camera:ScreenToWorldPoint(Vector3(pointer.x, pointer.y, 0)))
    local rect = shape.LocalRect
    return at.x >= rect.x and at.x <= rect.x + rect.width and at.y >= rect.y and at.y <= rect.y + rect.height
end

return Guide
