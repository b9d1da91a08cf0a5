-- The lobby's top bar: the player's name, the balance and the state of the connection.

local ChipFlight = require("Effects.ChipFlight")
local Colors = require("Core.Colors")
local Server = require("Core.Server")
local Texts = require("Core.Texts")

local Header = {}

local WINNING_CHIPS = 6
local LAMPS = { connecting = Colors.gold, online = Colors.green, offline = Colors.red }

local function bindName(lobby)
    local field = lobby:get("Header/Name", TextInput)
    local function commit()
        local name = field.Value:match("^%s*(.-)%s*$")
        if name ~= "" and name ~= Server.name then Server.rename(name) end
        field.Value = Server.name
    end
    field.Value = Server.name
    lobby:on("Header/Name", "onSubmit", function() field.IsSelected = false end)
    lobby:on("Header/Name", "onSelect", function(_, selected)
        if not selected then commit() end
    end)
end

local function describeConnection()
    if Server.ping then return Texts.get("Server.Ping", Server.ping) end
    return Texts.get("Server." .. Server.state)
end

function Header.fill(lobby)
    bindName(lobby)
    Lantrex.ResourceManager.PlayAnimation(lobby:find("Header/Emblem"), "deal", "UI/Lobby/Emblem.anim", false)
    local shown
    lobby:watch(function() return Server.balance end, function(balance)
        lobby:setText("Header/Balance/Amount", balance and Texts.number(balance) or "–")
        -- Under another screen, such as a slot machine that shows its wins itself, the lobby keeps its figure
        -- current and quiet.
        if lobby:isShown() then
            if shown and balance and balance > shown then
                ChipFlight.fly(lobby, lobby:find("Rooms"), lobby:find("Header/Balance/Chip"), WINNING_CHIPS)
            end
            ScaleTween.Begin(lobby:find("Header/Balance/Chip"), 0.3, Vector3(1.4, 1.4, 1), Vector3(1, 1, 1))
        end
        shown = balance
    end)
    lobby:watch(function() return Server.ping or Server.state end, function()
        lobby:setText("Header/Connection/Label", describeConnection())
        lobby:get("Header/Connection/Lamp", Sprite).Color = LAMPS[Server.state]
    end)
end

return Header
