-- The connection to the game server (content/proto/game.proto). It logs in, pings, and reconnects by itself.

local Texts = require("Core.Texts")

local Server = {
    state = "connecting", -- or "online", or "offline"
    name = nil,
    balance = nil,        -- as the latest reply gave it
    ping = nil,           -- in milliseconds, the latest ping's
}

local COMMANDS = {
    Login = { id = 1001, request = "game.LoginRequest", reply = "game.LoginReply" },
    Ping = { id = 1002, request = "game.Ping", reply = "game.Ping" },
    Spin = { id = 1003, request = "game.SpinRequest", reply = "game.SpinReply" },
    Refill = { id = 1004, request = "game.RefillRequest", reply = "game.RefillReply" },
}
local ERRORS = { "UNKNOWN_COMMAND", "BAD_REQUEST", "NOT_LOGGED_IN", "NOT_ENOUGH_CHIPS" }
local CONNECTION_LOST = 60002
local PATIENCE_SECONDS, PING_SECONDS, RETRY_SECONDS = 10, 3, 5
local NAME_KEY = "PlayerName"

local TcpClient = Lantrex.TCP.TcpClient
local client = TcpClient.getInstance()
-- It times a request from the moment the connection takes it to the one its reply comes in. A routine that timed it
-- itself would also count the frames that the request waits to go out and the reply to be heard.
local sampler = Lantrex.TCP.NetRTT.Instance
local linked = false
local retryNow = false
local waiting = {} -- the requests that have no reply yet; the server answers in order

local function drop()
    client:disConnect()
    for _, call in ipairs(waiting) do call.problem = "OFFLINE" end
    linked, waiting = false, {}
    Server.state, Server.ping = "offline", nil
end

--- Call it from a routine: it waits for the reply. A failure gives nil and "OFFLINE" or the name of the server's error.
function Server.request(name, message)
    if not linked then return nil, "OFFLINE" end
    local call = { command = COMMANDS[name] }
    TcpClient.sendPbf(call.command.id, pb.encode(call.command.request, message))
    table.insert(waiting, call)

    local deadline = os.time() + PATIENCE_SECONDS
    while not (call.reply or call.problem) do
        if os.time() > deadline then drop() else routine.wait() end
    end
    return call.reply, call.problem
end

function Server.receive(id, code, body)
    if id == CONNECTION_LOST then return drop() end
    -- The shell's notices of a pause come this way too.
    if not waiting[1] or waiting[1].command.id ~= id then return end

    local call = table.remove(waiting, 1)
    if code ~= 0 then
        call.problem = ERRORS[code] or "ERROR_" .. code
    else
        call.reply = pb.decode(call.command.reply, body)
        Server.balance = call.reply.balance or Server.balance
    end
end

--- Call it from a routine. The server refills a balance that has run low at each login.
function Server.logIn()
    return Server.request("Login", { name = Server.name })
end

--- Each name is an account of its own.
function Server.rename(name)
    Server.name = name
    PersistentDataMgr.SetString(NAME_KEY, name)
    PersistentDataMgr.Save()
    routine.start(Server.logIn)
end

local function ping()
    if not Server.request("Ping", { stamp = Clock.FrameCount }) then return false end
    -- Each record is a command id, the mean in milliseconds and the number of samples; cleared, it holds this one.
    local records = sampler:GetRttList()
    for at = 0, records.Length - 1, 3 do
        if records[at] == COMMANDS.Ping.id then Server.ping = records[at + 1] end
    end
    sampler:ClearRTTList()
    return true
end

local function stayConnected()
    while true do
        client:connectWithIP(AppShell.AppConst.SocketAddress, AppShell.AppConst.SocketPort)
        linked = true
        if Server.logIn() then
            -- A connect clears what the sampler was told to time.
            sampler:Register(COMMANDS.Ping.id, 100)
            Server.state = "online"
            while ping() do routine.wait(PING_SECONDS) end
        end
        drop()
        local due = Clock.RealTime + RETRY_SECONDS
        while Clock.RealTime < due and not retryNow do routine.wait() end
        retryNow = false
    end
end

--- Tries to connect again now, rather than after the usual pause.
function Server.retry()
    retryNow = true
    -- An attempt may be under way already, with its login unanswered: then that one is what the player waits for.
    if Server.state == "offline" then Server.state = "connecting" end
end

function Server.start()
    pb.load(BuiltIn.Load("Proto/Messages.bytes").Bytes)
    Server.name = PersistentDataMgr.GetString(NAME_KEY, "")
    -- A new player is a guest, named in their language. The name is kept, since it is their account: another
    -- language later must not make them somebody else.
    if Server.name == "" then Server.rename(Texts.get("Player.Guest")) end
    sampler:Enable()
    if AppShell.AppConst.SocketAddress == "" then
        Server.state = "offline"
    else
        routine.start(stayConnected)
    end
end

return Server
