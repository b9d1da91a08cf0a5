-- Blurs whatever lies behind a view, such as the screen under a dialog, while the view is open. The view moves to the
-- front camera's layer, which draws after the blurred picture and so stays sharp.

local Blur = {}

local FRONT_LAYER = "ChildUI"
local BLUR_SHADER = "Hidden/FourTap"

local holders = 0

local function ensureEffect()
    local camera = IMO.guiCamera
    if camera:GetComponent(SelvarBlurEffect1) == nil then
        camera:AddComponent(SelvarBlurEffect1).blurShader = Shader.Find(BLUR_SHADER)
    end
end

function Blur.behind(view)
    ensureEffect()
    UITools.SetGameObjectLayer(view.root, FRONT_LAYER)
    holders = holders + 1
    SelvarBlurEffect1.SwitchBlur = true
    view:defer(function()
        holders = holders - 1
        if holders == 0 then SelvarBlurEffect1.SwitchBlur = false end
    end)
end

return Blur
