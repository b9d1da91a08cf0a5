-- What the sample's machine pays: the built-in Data/SlotRules, the very table that its game server plays by.
-- Symbols, rows and lines count from 1; a symbol is the server's number, 1 (common) to 8 (rare).

local cjson = require("cjson")

local Rules = cjson.decode(BuiltIn.Load("Data/SlotRules").Text)

-- Theme 2's coins show what they pay, and a theme-2 cell shows its symbol's name times the bet: so there a symbol is
-- named after what a shortest run of it pays, in bets.
local function named(theme) return theme == 2 end

function Rules.nameOf(theme, symbol)
    return named(theme) and ("%d"):format(Rules.symbols[symbol].pays) or tostring(symbol)
end

--- Nil for a name that is no symbol of the server's, such as a part of theme 3's long card.
function Rules.symbolOf(theme, name)
    for symbol = 1, #Rules.symbols do
        if Rules.nameOf(theme, symbol) == name then return symbol end
    end
end

--- `board[col][row]` is a symbol, or nil where none of the server's is. True if any line would pay on it.
function Rules.pays(board)
    for _, rows in ipairs(Rules.lines) do
        local first, count = board[1][rows[1]], 0
        for col, row in ipairs(rows) do
            if not first or board[col][row] ~= first then break end
            count = col
        end
        if count >= Rules.shortestRun then return true end
    end
    return false
end

return Rules
