-- The scrolling list of card rooms. A real game would get them from its server.

local Dialog = require("Core.Dialog")
local Texts = require("Core.Texts")

local RoomList = {}

local NAMES = {
    "Porto", "Sevilla", "Recife", "Dublin", "Lima", "Coimbra", "Valencia", "Salvador", "Oslo", "Quito",
    "Granada", "Manaus", "Boston", "Braga", "Bilbao", "Rio", "Madrid", "Paris", "Las Vegas", "Monte Carlo",
}
local SUITS = { "Spade", "Heart", "Club", "Diamond" }
local SEATS = 6

-- Enough for the list to need culling: each city has tables of several sizes.
local TABLES_PER_CITY = 10

local function addRoom(lobby, index, name)
    local row = "Rooms/List/Rows/" .. name
    local blind = 5 * index * index
    lobby:add("UI/Lobby/Room.prefab", name, "Rooms/List/Rows")
    lobby:get(row .. "/Suit", Sprite).SpriteName = SUITS[(index - 1) % #SUITS + 1]
    lobby:setText(row .. "/Name", name)
    lobby:setText(row .. "/Stakes", Texts.get("Room.Stakes", Texts.number(blind), Texts.number(2 * blind)))
    lobby:setText(row .. "/Seats", (index * 5) % SEATS + 1 .. "/" .. SEATS)
    lobby:onClick(row, function() Dialog.tell(name, Texts.get("Room.Closed")) end)
end

function RoomList.fill(lobby)
    for round = 1, TABLES_PER_CITY do
        for index, city in ipairs(NAMES) do
            local name = round == 1 and city or city .. " " .. round
            addRoom(lobby, index + round - 1, name)
        end
    end
    lobby:get("Rooms/List/Rows", Grid):Reposition()
end

return RoomList
