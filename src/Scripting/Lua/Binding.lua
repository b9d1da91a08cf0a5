-- The binding layer's base script. It runs before Main.lua.

-- Vectors, colours and rectangles are plain tables; these only spell the field names.

function Vector2(x, y) return { x = x or 0, y = y or 0 } end

function Vector3(x, y, z) return { x = x or 0, y = y or 0, z = z or 0 } end

function Vector4(x, y, z, w) return { x = x or 0, y = y or 0, z = z or 0, w = w or 0 } end

function Color(r, g, b, a) return { r = r, g = g, b = b, a = a or 1 } end

function Rect(x, y, width, height) return { x = x, y = y, width = width, height = height } end

-- Routines are coroutines that the frames resume. An error in one is logged and ends that routine alone.
routine = {}

local routines = require("binding.routines")
local start, awaits = routines.start, routines.awaits
local errors = require("binding.errors")
local yield = coroutine.yield

local function isCallable(value)
    if type(value) == "function" then return true end
    local metatable = debug.getmetatable(value)
    return type(metatable) == "table" and metatable.__call ~= nil
end

local function kindOf(value)
    return value ~= value and "NaN" or type(value)
end

-- The error is caught on the routine's own thread, where its traceback can still start at the failing line.
local function run(body, ...)
    local ok, problem = xpcall(body, errors.traceback, ...)
    if not ok then return errors, problem end
end

--- Runs `body` to its first wait at once. The result has `Stop()` and `IsDone`, and other routines can wait for it.
function routine.start(body, ...)
    if not isCallable(body) then
        error("routine.start: bad argument #1 (function expected, got " .. type(body) .. ")", 2)
    end
    local thread = coroutine.create(run)
    local arguments = { count = select("#", ...), body, ... }
    return start(function()
        local ok, awaited, problem = coroutine.resume(thread, unpack(arguments, 1, arguments.count + 1))
        arguments.count = -1
        if not ok then errors.raise(debug.traceback(thread, tostring(awaited))) end
        if coroutine.status(thread) ~= "dead" then return true, awaited end
        if awaited == errors then errors.raise(problem) end
        return false, nil
    end)
end

--- Waits for the next frame (nil), for seconds of game time (a number), or for a `Wait`, a routine or a request.
function routine.wait(awaited)
    local kind = type(awaited)
    if not (awaited == nil or kind == "number" and awaited == awaited or kind == "userdata" and awaits(awaited)) then
        error("routine.wait: bad argument #1 (seconds or a wait expected, got " .. kindOf(awaited) .. ")", 2)
    end
    -- Anywhere but on a routine's own thread the yield has no frame to go back to.
    if not pcall(yield, awaited) then
        error("routine.wait can only be called inside a routine started with routine.start", 2)
    end
end

-- A wait of NaN seconds would never end.
for _, name in ipairs { "Seconds", "RealSeconds" } do
    local make = Wait[name]
    rawset(Wait, name, function(seconds)
        if seconds ~= seconds then
            error("Wait." .. name .. ": bad argument #1 (a number of seconds expected, got NaN)", 2)
        end
        return make(seconds)
    end)
end
