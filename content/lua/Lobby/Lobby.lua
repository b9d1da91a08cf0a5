-- The first screen: the player, the slot themes, the rooms, and the way to the other pages.

local Colors = require("Core.Colors")
local Dialog = require("Core.Dialog")
local Navigator = require("Core.Navigator")
local Texts = require("Core.Texts")
local View = require("Core.View")
local Header = require("Lobby.Header")
local RoomList = require("Lobby.RoomList")
local ThemeTile = require("Lobby.ThemeTile")

local THEMES = 4
local LANGUAGES = { "en", "pt", "es" }

-- Each has the module Pages.<name>Page, the icon <name> and the text Page.<name>. The row has room for four.
local PAGES = { "Device", "Services", "Voice", "Effects" }

local Lobby = View.define("UI/Lobby/Lobby.prefab")

function Lobby:onOpen()
    Header.fill(self)
    RoomList.fill(self)
    for _, code in ipairs(LANGUAGES) do self:bindLanguage(code) end
    for theme = 1, THEMES do ThemeTile.add(self, theme) end
    for _, name in ipairs(PAGES) do self:addPageButton(name) end
    self:get("Themes", Grid):Reposition()
    self:get("Pages", Grid):Reposition()
end

function Lobby:onBack()
    Dialog.ask(Texts.get("Quit.Title"), Texts.get("Quit.Question"), Texts.get("Quit.Action"), Device.Quit)
end

function Lobby:bindLanguage(code)
    local button = "Header/Languages/" .. code
    if code == Texts.language() then
        self:get(button, Sprite).Color = Colors.gold
        self:get(button .. "/Label", Label).Color = Colors.felt
    end
    self:onClick(button, function()
        Texts.setLanguage(code)
        self:close()
        Navigator.open(Lobby)
    end)
end

function Lobby:addPageButton(name)
    local button = "Pages/" .. name
    self:add("UI/Lobby/PageButton.prefab", name, "Pages")
    self:get(button .. "/Icon", Sprite).SpriteName = name
    self:setText(button .. "/Label", Texts.get("Page." .. name))
    self:onClick(button, function() Navigator.open(require("Pages." .. name .. "Page")) end)
end

return Lobby
