-- A slot theme in the lobby. A click downloads the theme's group, tries again after a failure, or plays.

local Navigator = require("Core.Navigator")
local Texts = require("Core.Texts")

local ThemeTile = {}

function ThemeTile.add(lobby, theme)
    local versions, group = VersionManager.Instance, "Slots" .. theme
    local tile = "Themes/Theme" .. theme
    local asked = false

    -- The progress is -1 both before a download and after one that failed.
    local function state()
        if versions:IsDownloaded(group) then return "Ready" end
        if versions:IsDownloading(group) then return "Loading" end
        return asked and "Failed" or "Absent"
    end

    lobby:add("UI/Lobby/ThemeTile.prefab", "Theme" .. theme, "Themes")
    lobby:get(tile .. "/Art", Sprite).SpriteName = "Theme" .. theme
    lobby:setText(tile .. "/Name", Texts.get("Theme." .. theme))
    TweenUtil.BeginTweenAlpha(lobby:find(tile), 0, 1, 0.3, 0.07 * theme)
    versions:CheckDownloadSize(group, false)

    lobby:watch(state, function(now)
        for _, name in ipairs({ "Ready", "Loading", "Failed", "Absent" }) do
            lobby:show(tile .. "/" .. name, name == now)
        end
    end)
    lobby:watch(function() return math.max(0, versions:GetDownloadProgress(group)) end, function(progress)
        lobby:get(tile .. "/Loading/Bar", ProgressBar).Value = progress
        lobby:setText(tile .. "/Loading/Label", math.floor(progress * 100) .. "%")
    end)
    lobby:onClick(tile, function()
        if state() == "Ready" then
            Navigator.open(require("Slots.SlotScreen"), theme)
        else
            asked = true
            versions:Download(group, true)
        end
    end)
end

return ThemeTile
