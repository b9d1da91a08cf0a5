-- The sample game. The shell runs this file and then calls Main.

local Events = require("Core.Events")
local Navigator = require("Core.Navigator")
local Server = require("Core.Server")
local Lobby = require("Lobby.Lobby")

-- The shell's way into the game: it calls whichever of these functions exist.
LuaAPI = {
    GameUpdate = Navigator.fitWindow,
    UI = { OnEvent = Events.dispatchUi },
    Native = { OnNotify = Events.dispatchNative },
    Tcp = { OnSocket = Server.receive },
}

function Main()
    Events.onKey("escape", Navigator.back)
    Server.start()
    Navigator.open(Lobby)
    PanelManager.getInstance():OnDestroy(DevirConst.LoadingViewPath)
end
