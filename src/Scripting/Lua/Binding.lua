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

--- Runs `body` to its first wait at once. The result has `Stop()` and `IsDone`, and other routines can wait for it.
function routine.start(body, ...)
    local thread = coroutine.create(body)
    local arguments = { count = select("#", ...), ... }
    return start(function()
        local ok, awaited = coroutine.resume(thread, unpack(arguments, 1, arguments.count))
        arguments.count = 0
        if not ok then error(debug.traceback(thread, tostring(awaited)), 0) end
        if coroutine.status(thread) == "dead" then return false, nil end
        return true, awaited
    end)
end

--- Waits for the next frame (nil), for seconds of game time (a number), or for a `Wait`, a routine or a request.
function routine.wait(awaited)
    coroutine.yield(awaited)
end
