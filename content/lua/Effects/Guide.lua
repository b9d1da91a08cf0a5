-- A hint that darkens the screen but for a hole around what it points at. The hole follows its target while the hint
-- is open; a press anywhere closes it.
--
--     Guide.once("FirstBet", view:find("Bet"), Texts.get("Guide.Bet"))

local Navigator = require("Core.Navigator")
local View = require("Core.View")

local Guide = View.define("UI/Effects/GuideMask.prefab")
Guide.isOverlay = true

local SEEN_PREFIX = "Guide.Seen."
local EDGE, DARKNESS = 0.3, 0.85

--- Shows the hint the first time the player comes this way, and never again.
function Guide.once(name, target, hint)
    local key = SEEN_PREFIX .. name
    if PersistentDataMgr.GetString(key, "") ~= "" then return nil end
    PersistentDataMgr.SetString(key, "seen")
    PersistentDataMgr.Save()
    return Guide.show(target, hint)
end

function Guide.show(target, hint) return Navigator.open(Guide, target, hint) end

function Guide:onOpen(target, hint)
    self:setText("Hint", hint)
    local shape = target:GetComponent(Widget)
    self.root:GetComponent(GuideMask):ShowMask(EDGE, shape, MaskType.UIWidget, DARKNESS, -1)
    self:on("Shade", "onClick", function() self:close() end)
end

return Guide
