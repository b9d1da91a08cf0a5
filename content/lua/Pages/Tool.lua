-- What the Device and Services pages share: each card tries one thing, and says what came of it.

local Colors = require("Core.Colors")
local Texts = require("Core.Texts")

local Tool = {}

--- Shows the outcome under the card's note: gold while it is good news, red when it failed.
function Tool.report(page, card, text, failed)
    page:setText(card .. "/Result", text)
    page:get(card .. "/Result", Label).Color = failed and Colors.red or Colors.gold
end

--- Calls `act` on a click of the card's button, after it has said that the answer is on its way.
function Tool.bind(page, card, button, waiting, act)
    page:onClick(card .. "/" .. button, function()
        if waiting then Tool.report(page, card, waiting) end
        act()
    end)
end

--- A sandbox marks what it invents. A real service's answer has no such mark, and says nothing of it.
function Tool.origin(event)
    return event.sandbox and Texts.get("Tool.Sandbox") or ""
end

return Tool
