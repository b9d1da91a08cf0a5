-- The binding layer's base script. It runs before Main.lua.

-- Vectors, colours and rectangles are plain tables; these only spell the field names.

function Vector2(x, y) return { x = x or 0, y = y or 0 } end

function Vector3(x, y, z) return { x = x or 0, y = y or 0, z = z or 0 } end

function Vector4(x, y, z, w) return { x = x or 0, y = y or 0, z = z or 0, w = w or 0 } end

function Color(r, g, b, a) return { r = r, g = g, b = b, a = a or 1 } end

function Rect(x, y, width, height) return { x = x, y = y, width = width, height = height } end

-- Routines are coroutines that the frames resume. An error in one is logged and ends that routine alone.
routine = {}

local start = require("binding.routines").start
local errors = require("binding.errors")

-- The error is caught on the routine's own thread, where its traceback can still start at the failing line.
local function run(body, ...)
    local ok, problem = xpcall(body, errors.traceback, ...)
    if not ok then return errors, problem end
end

--- Runs `body` to its first wait at once. The result has `Stop()` and `IsDone`, and other routines can wait for it.
function routine.start(body, ...)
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
    coroutine.yield(awaited)
end
