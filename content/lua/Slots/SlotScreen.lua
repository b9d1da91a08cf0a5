-- A slot machine for play chips. The game server decides each spin (src/LocalServer); the reels only show it.

local BigWin = require("Effects.BigWin")
local ChipFlight = require("Effects.ChipFlight")
local Page = require("Core.Page")
local Server = require("Core.Server")
local Texts = require("Core.Texts")
local Lines = require("Slots.WinLines")
local Rules = require("Slots.Rules")

local SlotScreen = Page.define("UI/Slots/SlotScreen.prefab")

local REELS, ROWS, CELL = 5, 3, 150
local BETS = { 10, 20, 50, 100, 200, 500, 1000 }
local SHORTEST_SPIN, BETWEEN_STOPS, COUNTING = 0.5, 0.2, 0.9 -- seconds
local BIG_WIN_BETS, BIG_WIN_SECONDS, MOST_CHIPS = 10, 3, 12
-- A retry that fails at once would otherwise look as if the button did nothing.
local TRYING_SECONDS = 1

-- The server's symbols, read from the end to the start. Theme 3 also turns a card three rows tall, which the server
-- never deals: it passes by while the reels spin, and the stops put ordinary symbols in its place.
local STRIP = { 1, 2, 1, 3, 4, 1, 2, 5, 1, 3, 6, 2, 1, 7, 4, 2, 8, 3, 1, 5 }
local LONG = { "L3", "L2", "L1" }

local function themePath(theme)
    return ("Assets/Slots/Themes/%d/Art/Module/Prefab/Theme%d.prefab"):format(theme, theme)
end

-- A fresh copy for each spin, as a stop replaces the long card's parts for good. The board that a screen opens with
-- is drawn from a strip without cards, which would otherwise rest on it, whole or cut by the window's edge.
local function strip(theme, col, withCards)
    local symbols = {}
    for i = 1, #STRIP do
        table.insert(symbols, Rules.nameOf(theme, STRIP[(i + 7 * col - 1) % #STRIP + 1]))
        if withCards and i % 10 == 5 then
            for _, part in ipairs(LONG) do table.insert(symbols, part) end
        end
    end
    return symbols
end

-- A long card must enter from its bottom part, and must not begin among a stop's fillers, whose last one stays on the
-- board to enter the next spin. So a spin starts below a card's upper parts, unless that card is entering already, and
-- a stop clears the parts ahead of it.
local function isPart(name) return name:sub(1, 1) == "L" end

local function startBelowCards(reel)
    local names = reel.showReel
    while not reel.longPicCell and isPart(names[reel.showImgIdx]) and names[reel.showImgIdx] ~= LONG[#LONG] do
        reel.showImgIdx = (reel.showImgIdx - 1) % names.Length
    end
end

local function clearFillers(reel)
    local names = {}
    for i = 0, reel.showReel.Length - 1 do names[i + 1] = reel.showReel[i] end
    for ahead = 0, 2 * ROWS do
        local at = (reel.showImgIdx - ahead) % #names + 1
        if isPart(names[at]) then names[at] = tostring(STRIP[1]) end
    end
    reel:SetShowReel(names)
end

function SlotScreen:onOpen(theme)
    self.theme, self.betIndex, self.busy = theme, 4, false
    self:setText("Title", Texts.get("Theme." .. theme))
    self:setText("Content/Bet/Title", Texts.get("Slots.Bet"))
    self:setText("Content/Win/Title", Texts.get("Slots.Win"))
    self:setText("Content/Spin/Label", Texts.get("Slots.Spin"))
    self:setText("Content/Offline/Box/Message", Texts.get("Slots.Offline"))
    self:setText("Content/Refill/Box/Message", Texts.get("Slots.RefillNote", Texts.number(BETS[1])))
    self:setText("Content/Refill/Box/Act/Label", Texts.get("Slots.Refill"))
    self:setText("Content/Rules", Texts.get(theme == 2 and "Slots.RulesMarked" or "Slots.Rules", Rules.shortestRun,
        Rules.eachFurtherReel))
    self:setText("Content/Win/Value/Label", "")
    self:setText("Content/Celebration/Label", Texts.get("Slots.BigWin"))
    SlotsData.themeId = theme

    self.machine = VersionManager.Instance:LoadAndInstance(themePath(theme), self:find("Content/Machine").Transform)
    UITools.ChangePanelDepth(self.machine, self.depth)
    self.controller = self.machine:GetComponent(SlotsController)
    self:buildReels()
    self.lines = Lines.new(self.machine.Transform:Find("Common").SceneObject, CELL)
    self:on(self.machine, "SlotSpinEnd", function() self:showOutcome() end)
    self.badge = BigWin.show(self:find("Content/Celebration/Badge"))

    self:onClick("Content/Bet/Less", function() self:changeBet(-1) end)
    self:onClick("Content/Bet/More", function() self:changeBet(1) end)
    self:onClick("Content/Spin", function() self:run(self.spin, self) end)
    self:onClick("Content/Offline/Box/Retry", function()
        Server.retry()
        self.tryingUntil = Clock.RealTime + TRYING_SECONDS
    end)
    self:onClick("Content/Refill/Box/Act", function() self:run(self.refill, self) end)
    self:changeBet(0)

    self.shownBalance, self.unlanded, self.tryingUntil = Server.balance or 0, 0, 0
    self:watch(function() return self:connection() end, function(connection)
        self:show("Content/Offline", connection ~= "online")
        self:setText("Content/Offline/Box/Retry/Label",
            Texts.get(connection == "offline" and "Slots.Retry" or "Server.connecting"))
        self:enable("Content/Offline/Box/Retry", connection == "offline")
    end)
    self:watch(function() return self:controls() end, function() self:showControls() end)
    self:run(self.countBalance, self)
end

-- "trying" from a click on Try again until the attempt is over, and for a second at least.
function SlotScreen:connection()
    if Server.state == "online" then return "online" end
    if Server.state == "connecting" or Clock.RealTime < self.tryingUntil then return "trying" end
    return "offline"
end

-- What the buttons' looks depend on, in one value that changes when any of it does.
function SlotScreen:controls()
    return ("%s %s %s %s %s"):format(tostring(self.busy), Server.state, tostring(Server.balance), self.betIndex,
        tostring(self.refilling))
end

-- A bet that the balance cannot cover is one that the server would refuse, so it cannot be chosen or spun. A
-- balance unknown yet limits nothing.
function SlotScreen:covers(bet) return not Server.balance or Server.balance >= bet end

function SlotScreen:showControls()
    local idle, online = not self.busy, Server.state == "online"
    self:enable("Content/Spin", idle and online and self:covers(self:bet()))
    self:enable("Content/Bet/Less", idle and self.betIndex > 1)
    self:enable("Content/Bet/More", idle and self.betIndex < #BETS and self:covers(BETS[self.betIndex + 1]))
    local broke = idle and online and not self:covers(BETS[1])
    self:show("Content/Refill", broke)
    self:enable("Content/Refill/Box/Act", not self.refilling)
    if idle and not self.won then
        self:setText("Content/Win/Value/Label", self:covers(self:bet()) and "" or Texts.get("Slots.NoChips"))
    end
end

-- The sample's server gives play chips to a balance below the smallest bet; a shop would sell them.
function SlotScreen:refill()
    if self.refilling then return end
    self.refilling = true
    Server.request("Refill", {})
    self.refilling = false
end

function SlotScreen:sound(name)
    self.machine.Transform:Find("Common/Sounds/" .. name).SceneObject:GetComponent(SoundSource):Play()
end

function SlotScreen:buildReels()
    local reelType = self.theme == 2 and Theme2SlotsReel or SlotsReel
    local slots = {}
    for row = 0, ROWS do slots[row + 1] = Vector3(0, (row - 1) * CELL) end
    self.reels = {}
    for col = 1, REELS do
        local node = self.machine.Transform:Find("Common/Window/Reel" .. col).SceneObject
        local reel = node:AddComponent(reelType)
        reel.controller, reel.symbolPos = self.controller, slots
        reel:InitData(strip(self.theme, col, false), col - 1)
        self:on(node, "SlotReelEndSpin", function() self:sound("Stop") end)
        self.reels[col] = reel
    end
    self.controller:SetReel(self.reels)
    self:restWithoutWins()
end

-- What the board shows now, bottom first on each reel.
local function standing(reel)
    local names = {}
    for row = 0, ROWS - 1 do names[row + 1] = reel.slotsCells[row].symbolName end
    return names
end

function SlotScreen:symbols()
    local board = {}
    for col, reel in ipairs(self.reels) do
        board[col] = {}
        for row, name in ipairs(standing(reel)) do board[col][row] = Rules.symbolOf(self.theme, name) end
    end
    return board
end

-- A board that no spin dealt must not look like a win, so the one drawn at random is turned on its first reel, to
-- the next window of that strip, until no line would pay. Every line starts on the first reel.
function SlotScreen:restWithoutWins()
    local first = self.reels[1]
    local names, rows = first.showReel, {}
    local at = first.showImgIdx + ROWS + 1
    for _ = 1, names.Length do
        if not Rules.pays(self:symbols()) then return end
        at = at + 1
        for slot = 0, ROWS do rows[slot + 1] = names[(at - slot) % names.Length] end
        first:ResetBoard(rows)
    end
end

function SlotScreen:bet() return BETS[self.betIndex] end

function SlotScreen:changeBet(step)
    if self.busy then return end
    self.betIndex = math.max(1, math.min(#BETS, self.betIndex + step))
    SlotsData.bet = self:bet()
    self:setText("Content/Bet/Value/Label", Texts.number(self:bet()))
    self:showControls()
    -- Theme 2's cells show what they would pay: the hidden one above the rows too, as the next spin slides it in first.
    for _, reel in ipairs(self.reels) do
        for row = 0, ROWS do
            local amount = reel.slotsCells[row].SceneObject:GetComponent(Theme2SlotsCell)
            if amount then amount:InitData(nil) end
        end
    end
end

function SlotScreen:spin()
    if self.busy or Server.state ~= "online" or not self:covers(self:bet()) then return end
    self.busy, self.outcome, self.won = true, nil, false
    self:showControls()
    self.landing, self.unlanded = nil, 0
    self.lines:clear()
    self:setText("Content/Win/Value/Label", "")
    self.targetBalance = (Server.balance or self.shownBalance) - self:bet()
    -- Reels that get no answer stop where they were, on a board that pays nothing.
    local resting = {}
    for col, reel in ipairs(self.reels) do resting[col] = standing(reel) end
    for col, reel in ipairs(self.reels) do
        reel:SetShowReel(strip(self.theme, col, self.theme == 3))
        startBelowCards(reel)
        self.controller:StartReelSpin(reel)
    end
    self:sound("Spin")

    local due = Clock.Time + SHORTEST_SPIN
    local reply, problem = Server.request("Spin", { theme = self.theme, bet = self:bet() })
    while Clock.Time < due do routine.wait() end
    self.outcome = reply or { problem = problem }
    for col, reel in ipairs(self.reels) do
        local results = reply and {} or resting[col]
        if reply then
            for row, symbol in ipairs(reply.reels[col].symbols) do results[row] = Rules.nameOf(self.theme, symbol) end
        end
        clearFillers(reel)
        self.controller:StopReelSpin(reel, results)
        routine.wait(BETWEEN_STOPS)
    end
end

-- Once the fifth reel has settled.
function SlotScreen:showOutcome()
    local outcome = self.outcome or {}
    self.busy = false
    self:showControls()
    EngineLog.Info("Spin over: won " .. (outcome.win or 0) .. (outcome.problem and ", " .. tostring(outcome.problem) or ""))
    if outcome.problem == "NOT_ENOUGH_CHIPS" then
        self:setText("Content/Win/Value/Label", Texts.get("Slots.NoChips"))
    end
    if not outcome.win or outcome.win == 0 then return end
    self.won = true
    self.lines:draw(outcome.lines or {}, self.reels)
    self:setText("Content/Win/Value/Label", Texts.number(outcome.win))
    self:sound("Win")
    local bets = outcome.win / self:bet()
    self:land(outcome.win, math.min(MOST_CHIPS, 2 + math.floor(bets)))
    if bets >= BIG_WIN_BETS then self:celebrate() end
end

-- The chips fly from beside the amount, which stays readable, and each brings its share of the win to the balance.
function SlotScreen:land(win, chips)
    local flight = {}
    self.landing, self.unlanded = flight, win
    ChipFlight.fly(self, self:find("Content/Win/Launch"), self:find("Balance/Icon"), chips, function(landed)
        if self.landing == flight then self.unlanded = win - math.floor(win * landed / chips) end
    end)
end

-- Beside the machine, clear of every line. A big win while one is shown plays the badge again, and keeps it longer.
function SlotScreen:celebrate()
    self.celebrationEnds = Clock.Time + BIG_WIN_SECONDS
    local shown = self:find("Content/Celebration").ActiveSelf
    self:show("Content/Celebration", true)
    BigWin.replay(self.badge)
    if shown then return end
    self:run(function()
        while Clock.Time < self.celebrationEnds do routine.wait() end
        self:show("Content/Celebration", false)
    end)
end

-- The balance counts towards what the server last said, but for the chips still on their way, and ticks while it
-- does.
function SlotScreen:countBalance()
    local tick = 0
    while true do
        local target = self.busy and self.targetBalance or (Server.balance or self.shownBalance) - self.unlanded
        local step = math.max(1, math.abs(target - self.shownBalance) * Clock.DeltaTime / COUNTING * 4)
        if self.shownBalance ~= target then
            self.shownBalance = target > self.shownBalance and math.min(target, self.shownBalance + step)
                or math.max(target, self.shownBalance - step)
            tick = tick + Clock.DeltaTime
            if tick > 0.08 then tick = 0; self:sound("Count") end
        end
        self:setText("Balance/Value", Texts.number(math.floor(self.shownBalance + 0.5)))
        routine.wait()
    end
end

return SlotScreen
