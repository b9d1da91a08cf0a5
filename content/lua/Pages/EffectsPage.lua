-- The shell's effects side by side: the skeleton of a big win, sparks and a lit mesh among widgets, frame
-- animations, a flickering sign, chips that fly to a pot, a blurred background and a guide's mask.

local BigWin = require("Effects.BigWin")
local ChipFlight = require("Effects.ChipFlight")
local Dialog = require("Core.Dialog")
local Guide = require("Effects.Guide")
local Page = require("Core.Page")
local Texts = require("Core.Texts")

local EffectsPage = Page.define("UI/Effects/Effects.prefab")

local CHIPS, CHIP_VALUE = 5, 20
local COUNT_SECONDS = 0.3

function EffectsPage:onOpen()
    self:setText("Title", Texts.get("Page.Effects"))
    for _, row in ipairs({ "Sparks", "Frames", "Neon", "Gem" }) do
        self:setText("Content/" .. row .. "/Label", Texts.get("Effects." .. row))
    end
    self:setText("Content/Chips/Bet/Label", Texts.get("Effects.Bet"))
    self:setText("Content/Tools/Blur/Label", Texts.get("Effects.Blur"))
    self:setText("Content/Tools/Guide/Label", Texts.get("Effects.Guide"))
    self:setText("Content/Stage/BigWin/Label", Texts.get("Effects.BigWin"))

    local win = BigWin.show(self:find("Content/Stage/Window/Band"))
    self:onClick("Content/Stage/BigWin", function() BigWin.replay(win) end)
    self:onClick("Content/Neon/Sign", function()
        Lantrex.ResourceManager.PlayAnimation(self:find("Content/Neon/Sign"), "Wobble", "UI/Effects/Wobble.anim", true)
    end)
    self.pot = 0
    self:onClick("Content/Chips/Bet", function() self:bet() end)
    self:onClick("Content/Tools/Blur", function()
        Dialog.tell(Texts.get("Effects.Blur"), Texts.get("Effects.BlurText"))
    end)

    -- The guide points at Bet, and a tap there through the guide bets as well.
    local bet, hint = self:find("Content/Chips/Bet"), Texts.get("Effects.GuideText")
    local function act() self:bet() end
    self:onClick("Content/Tools/Guide", function() Guide.show(bet, hint, act) end)
    Guide.once("Effects", bet, hint, act)
end

function EffectsPage:bet()
    local amount = self:find("Content/Chips/Pot/Amount")
    ChipFlight.fly(self, self:find("Content/Chips/Bet"), self:find("Content/Chips/Pot/Chip"), CHIPS, function()
        self.pot = self.pot + CHIP_VALUE
        UITools.NumLabelChange(amount, self.pot, COUNT_SECONDS)
    end)
end

return EffectsPage
