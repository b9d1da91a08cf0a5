-- A slot machine for play chips. The game server decides each spin (src/LocalServer); the reels only show it.

local BigWin = require("Effects.BigWin")
local ChipFlight = require("Effects.ChipFlight")
local Page = require("Core.Page")
local Server = require("Core.Server")
local Texts = require("Core.Texts")
local Lines = require("Slots.WinLines")

local SlotScreen = Page.define("UI/Slots/SlotScreen.prefab")

local REELS, ROWS, CELL = 5, 3, 150
local BETS = { 10, 20, 50, 100, 200, 500, 1000 }
local SHORTEST_SPIN, BETWEEN_STOPS, COUNTING = 0.5, 0.2, 0.9 -- seconds
local BIG_WIN_BETS, BIG_WIN_SECONDS, MOST_CHIPS = 10, 3, 12

-- Read from the end to the start. Theme 3 also turns a card three rows tall, which the server never deals:
-- it passes by while the reels spin, and the stops put ordinary symbols in its place.
local STRIP = { "1", "2", "1", "3", "4", "1", "2", "5", "1", "3", "6", "2", "1", "7", "4", "2", "8", "3", "1", "5" }
local LONG = { "L3", "L2", "L1" }

local function themePath(theme)
    return ("Assets/Slots/Themes/%d/Art/Module/Prefab/Theme%d.prefab"):format(theme, theme)
end

-- A fresh copy for each spin, as a stop replaces the long card's parts for good. The board that a screen opens with
-- is drawn from a strip without cards, which would otherwise rest on it, whole or cut by the window's edge.
local function strip(col, withCards)
    local symbols = {}
    for i = 1, #STRIP do
        table.insert(symbols, STRIP[(i + 7 * col - 1) % #STRIP + 1])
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
        if isPart(names[at]) then names[at] = STRIP[1] end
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
    self:onClick("Content/Offline/Box/Retry", Server.retry)
    self:changeBet(0)

    self.shownBalance, self.unlanded = Server.balance or 0, 0
    self:watch(function() return Server.state end, function(state)
        self:show("Content/Offline", state ~= "online")
        local retry = state == "offline" and "Slots.Retry" or "Server.connecting"
        self:setText("Content/Offline/Box/Retry/Label", Texts.get(retry))
    end)
    self:run(self.countBalance, self)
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
        reel:InitData(strip(col, false), col - 1)
        self:on(node, "SlotReelEndSpin", function() self:sound("Stop") end)
        self.reels[col] = reel
    end
    self.controller:SetReel(self.reels)
end

function SlotScreen:bet() return BETS[self.betIndex] end

function SlotScreen:changeBet(step)
    if self.busy then return end
    self.betIndex = math.max(1, math.min(#BETS, self.betIndex + step))
    SlotsData.bet = self:bet()
    self:setText("Content/Bet/Value/Label", Texts.number(self:bet()))
    self:enable("Content/Bet/Less", self.betIndex > 1)
    self:enable("Content/Bet/More", self.betIndex < #BETS)
    -- Theme 2's cells show what they would pay: the hidden one above the rows too, as the next spin slides it in first.
    for _, reel in ipairs(self.reels) do
        for row = 0, ROWS do
            local amount = reel.slotsCells[row].SceneObject:GetComponent(Theme2SlotsCell)
            if amount then amount:InitData(nil) end
        end
    end
end

-- What the board shows now, for reels that must stop without an answer.
local function standing(reel)
    local names = {}
    for row = 0, ROWS - 1 do names[row + 1] = reel.slotsCells[row].symbolName end
    return names
end

function SlotScreen:spin()
    if self.busy or Server.state ~= "online" then return end
    self.busy, self.outcome = true, nil
    self.landing, self.unlanded = nil, 0
    self.lines:clear()
    self:setText("Content/Win/Value/Label", "")
    self.targetBalance = (Server.balance or self.shownBalance) - self:bet()
    for col, reel in ipairs(self.reels) do
        reel:SetShowReel(strip(col, self.theme == 3))
        startBelowCards(reel)
        self.controller:StartReelSpin(reel)
    end
    self:sound("Spin")

    local due = Clock.Time + SHORTEST_SPIN
    local reply, problem = Server.request("Spin", { theme = self.theme, bet = self:bet() })
    while Clock.Time < due do routine.wait() end
    self.outcome = reply or { problem = problem }
    for col, reel in ipairs(self.reels) do
        local results = reply and {} or standing(reel)
        if reply then
            for row, symbol in ipairs(reply.reels[col].symbols) do results[row] = tostring(symbol) end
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
    EngineLog.Info("Spin over: won " .. (outcome.win or 0) .. (outcome.problem and ", " .. tostring(outcome.problem) or ""))
    if outcome.problem == "NOT_ENOUGH_CHIPS" then
        self:setText("Content/Win/Value/Label", Texts.get("Slots.NoChips"))
    end
    if not outcome.win or outcome.win == 0 then return end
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
