-- Chips that fly in an arc from one object to another, such as winnings to the balance, one after another.
-- `onArrive(index)` runs as each chip lands.
--
--     ChipFlight.fly(view, view:find("Win"), view:find("Header/Balance/Chip"), 8, function() ... end)

local Navigator = require("Core.Navigator")

local ChipFlight = {}

local TEMPLATE = "UI/Effects/FlyingChip.prefab"
local SECONDS_BETWEEN = 0.08
local ARRIVED = 0

-- The chips belong to the UI root, above every view, so a view that closes while its chips fly takes them down.
local function inFlight(view)
    if not view.chipsInFlight then
        view.chipsInFlight = {}
        view:defer(function()
            for chip in pairs(view.chipsInFlight) do chip:Destroy() end
        end)
    end
    return view.chipsInFlight
end

local function launch(view, from, to, index, onArrive)
    local chip = Lantrex.ResourceManager.LoadAndInstanceInBundle(TEMPLATE, "FlyingChip", IMO.UIRoot.Transform)
    UITools.ChangePanelDepth(chip, (Navigator.top() and Navigator.top().depth or 0) + 50)
    local flying = inFlight(view)
    flying[chip] = true
    local flight = chip.Transform:Find("Flight").SceneObject
    view:on(flight, "OnTraceAnimFinish", function(notice)
        if notice ~= ARRIVED then return end
        flying[chip] = nil
        chip:Destroy()
        if onArrive then onArrive(index) end
    end)
    flight:GetComponent(TargetTrace):Trace(from.Transform, to.Transform, false)

    -- The picture follows from the next frame on; until then it would show where the template put it.
    chip.Transform:Find("Chip").Position = flight.Transform.Position
end

function ChipFlight.fly(view, from, to, count, onArrive)
    return view:run(function()
        for index = 1, count do
            launch(view, from, to, index, onArrive)
            routine.wait(SECONDS_BETWEEN)
        end
    end)
end

return ChipFlight
