-- The Lua half of the binding. It runs once, as a state is created, and returns the functions that C# calls.
-- It keeps its own copies of the globals it needs, because scripts may replace them.

local native = (...).Function
local error, getinfo, getlocal, loadstring = error, debug.getinfo, debug.getlocal, loadstring
local pairs, pcall = pairs, pcall
local rawget, rawset, setmetatable, tostring, type = rawget, rawset, setmetatable, tostring, type
local collectgarbage, concat, gmatch, gsub = collectgarbage, table.concat, string.gmatch, string.gsub
local match = string.match
local globals, loaded = _G, package.loaded

local support = { handles = setmetatable({}, { __mode = "v" }) }

-- Errors ------------------------------------------------------------------------------------------------------------

-- Blames the nearest line of a script, however many frames of the binding lie in between.
local function raise(message)
    local level = 2
    local frame = getinfo(level, "Sl")
    while frame and (frame.source == "=binding" or frame.currentline <= 0) do
        level = level + 1
        frame = getinfo(level, "Sl")
    end
    error(message, frame and level or 0)
end

-- A script's function that a bound call ran has failed. Its message stands as it is, and the traceback goes on
-- from its frames into those of the bound call's caller: support.traceback finds them here.
local function raiseFrom(message, frames)
    error(message, 0)
end

-- C# never raises: it answers true and its results, or false and a message, and the frames of a script's failed
-- function if one failed.
local function finish(ok, ...)
    if ok then return ... end
    local message, frames = ...
    if frames then raiseFrom(message, frames) end
    raise(message)
end

local function wrap(raw)
    return function(...) return finish(raw(...)) end
end

local function describeError(problem)
    local ok, text = pcall(tostring, problem)
    return ok and type(text) == "string" and text or "an error that has no text"
end

-- The binding's frames, and those of its base script, are ours; a script's author has nothing to look for there.
local function isOurs(frame)
    return frame.source == "=binding" or frame.source == "@Binding.lua"
end

local function describeFrame(frame)
    local place = "\n\t" .. frame.short_src .. ":" .. (frame.currentline > 0 and frame.currentline .. ":" or "")
    if frame.namewhat ~= "" then return place .. " in function '" .. frame.name .. "'" end
    if frame.what == "main" then return place .. " in main chunk" end
    if frame.what == "C" then return place .. " ?" end
    return place .. " in function <" .. frame.short_src .. ":" .. frame.linedefined .. ">"
end

local function lastLevel(from)
    local step = 1
    while getinfo(from + step, "l") do from, step = from + step, step * 2 end
    while step > 1 do
        step = step / 2
        if getinfo(from + step, "l") then from = from + step end
    end
    return from
end

-- A message that already carries its traceback, from a routine's own thread.
local traced = {}

-- From the failing frame down, without the frames of C that raised the error (error, assert, the binding's) and
-- without ours. A C function that one of ours called counts as ours, as the pcall that runs a routine does.
-- A runaway recursion shows its first and last frames. Frames that ran above the caller on another thread, as a
-- finalizer's do, come first.
function support.traceback(problem, above)
    if type(problem) == "table" and rawget(problem, traced) then return rawget(problem, traced) end
    local level, frame, inner = 2, getinfo(2, "Slnf"), above
    while frame and (frame.what == "C" or isOurs(frame)) do
        if frame.func == raiseFrom then inner = select(2, getlocal(level, 2)) end
        level = level + 1
        frame = getinfo(level, "Slnf")
    end
    local lines, shown, bottom = { describeError(problem), "\nstack traceback:", inner }, 0, nil
    while frame do
        local below = getinfo(level + 1, "S")
        if not isOurs(frame) and not (frame.what == "C" and below and isOurs(below)) then
            lines[#lines + 1] = describeFrame(frame)
            shown = shown + 1
        end
        if shown == 12 and not bottom then
            bottom = lastLevel(level)
            if bottom - level > 11 then
                lines[#lines + 1] = "\n\t..."
                level = bottom - 10
            end
        end
        level = level + 1
        frame = getinfo(level, "Sln")
    end
    if #lines == 2 then return lines[1] end
    return concat(lines)
end

-- For the base script's routines, which catch their errors on their own threads.
loaded["binding.errors"] = {
    traceback = support.traceback,
    raise = function(traceback) error({ [traced] = traceback }, 0) end,
}

-- Classes -----------------------------------------------------------------------------------------------------------

local classes = {}

local function membersOf(class)
    if class.members then return class.members end
    local members, baseId = finish(native.describe(class.id))
    for _, kind in pairs { "Function", "Method", "Operator" } do
        for name, raw in pairs(members[kind]) do members[kind][name] = wrap(raw) end
    end
    for kind, inherited in pairs(baseId and membersOf(classes[baseId]) or {}) do
        for name, member in pairs(inherited) do
            if name ~= "New" and members[kind][name] == nil then members[kind][name] = member end
        end
    end
    class.members = members
    return members
end

local function refuse(class, key, assigning)
    local members, name = membersOf(class), class.name .. "." .. describeError(key)
    if members.StaticGetter[key] or members.Function[key] or members.Method[key] then
        raise(name .. " is read-only")
    elseif members.Getter[key] then
        raise(name .. (assigning and " cannot be assigned" or " belongs to an object, not to the class"))
    elseif not assigning and (members.StaticSetter[key] or members.Setter[key]) then
        raise(name .. " is write-only")
    end
    raise(name .. ": no such member")
end

local function readStatic(class, key)
    local members = membersOf(class)
    local getter = members.StaticGetter[key]
    if getter then return finish(getter()) end
    local method = members.Function[key] or members.Method[key] or refuse(class, key)
    rawset(class.table, key, method)
    return method
end

local function writeStatic(class, key, value)
    local setter = membersOf(class).StaticSetter[key] or refuse(class, key, true)
    finish(setter(value))
end

local function publish(path, value)
    local holder, name = nil, nil
    for part in gmatch(path, "[^.]+") do
        if holder and rawget(holder, name) == nil then rawset(holder, name, {}) end
        holder, name = holder and rawget(holder, name) or globals, part
    end
    rawset(holder, name, value)
end

function support.declare(id, name, path)
    local class = { id = id, name = name }
    class.table = setmetatable({}, {
        __index = function(_, key) return readStatic(class, key) end,
        __newindex = function(_, key, value) writeStatic(class, key, value) end,
        __tostring = function() return "class " .. name end,
        __metatable = "class",
    })
    classes[id] = class
    if path then publish(path, class.table) end
    return class.table
end

function support.metatableOf(id)
    local class = classes[id]
    if class.metatable then return class.metatable end
    local members = membersOf(class)
    local methods, getters, setters, operators = members.Method, members.Getter, members.Setter, members.Operator

    local metatable = { __gc = native.release, __tostring = wrap(native.tostring), __metatable = class.name }
    function metatable.__index(self, key)
        local method = methods[key]
        if method then return method end
        local getter = getters[key]
        if getter then return finish(getter(self)) end
        if operators.get then return operators.get(self, key) end
        return readStatic(class, key)
    end
    function metatable.__newindex(self, key, value)
        local setter = setters[key]
        if setter then return finish(setter(self, value)) end
        if operators.set then return operators.set(self, key, value) end
        writeStatic(class, key, value)
    end
    for _, name in pairs { "__len", "__call", "__add", "__sub" } do metatable[name] = operators[name] end
    class.metatable = support.own(metatable)
    return metatable
end

-- Scripts and modules -----------------------------------------------------------------------------------------------

local read = wrap(native.read)

function loadfile(path)
    local code = read(path)
    if not code then return nil, "cannot find the script " .. path end
    return loadstring(code, "@" .. path)
end

local loadfile = loadfile

function dofile(path)
    local chunk, problem = loadfile(path)
    return (chunk or raise(problem))()
end

local function searchScripts(module)
    local path = gsub(module, "%.", "/")
    local code = read(path)
    if not code then return "\n\tno script '" .. path .. "'" end
    -- Named by its file, as Main.lua is, so that an error's place is a file that the author can open.
    local chunk, problem = loadstring(code, "@" .. path .. ".lua")
    return chunk or raise(problem)
end

package.path, package.cpath = "", ""
package.loaders = { package.loaders[1], searchScripts }

support.dofile = dofile

function support.doString(code, name)
    local chunk, problem = loadstring(code, "@" .. name)
    return (chunk or error(problem, 0))()
end

function support.openLibrary(name, open)
    loaded[name] = open(name)
end

function support.addModule(name, members)
    loaded[name] = {}
    for key, raw in pairs(members.Function) do loaded[name][key] = wrap(raw) end
end

local function walk(path)
    local value = globals
    for part in gmatch(path, "[^.]+") do
        if value == nil then return nil end
        value = value[part]
    end
    return value
end

-- Protected, because a game may forbid reading globals that it has not declared.
function support.findFunction(path)
    local ok, value = pcall(walk, path)
    return ok and type(value) == "function" and value or nil
end

-- Twice: the first pass only runs the finalizers of what the second frees.
function support.collect()
    collectgarbage()
    collectgarbage()
end

-- A call that will not return ---------------------------------------------------------------------------------------

-- C# sets the count hook from another thread, once a call has kept the player from quitting for a good while; only
-- a hook reaches a running script, and none reaches its machine code. It ends the call at the script's line, once:
-- C# sets it again if the call runs on, as it may when a script catches the error. In our own frames it waits for
-- the next count, since one of them may be a finalizer that an allocation of C# runs, where no error may rise.
local sethook = debug.sethook

local function interrupt()
    local frame = getinfo(2, "S")
    if not frame or isOurs(frame) then return end
    sethook(interrupt, "", 0)
    raise("interrupted: the player is quitting, and this call has not returned")
end

-- Armed with a count that never runs out, so that C# may read the hook's address; it sets that hook itself.
function support.interruption(armed)
    sethook(interrupt, "", armed and 2 ^ 30 or 0)
end

-- What could take the process down ----------------------------------------------------------------------------------

package.preload.ffi, package.loadlib = nil, nil

-- A finalizer runs inside whichever allocation triggers it, those of C# included, so its errors must stay in Lua.
-- So the metatable of every userdata is one of ours, whose __gc is always guarded, and a script reaches it only
-- through a view that guards what it assigns. A table that a script gives debug.setmetatable is copied into one of
-- ours: later changes to that table do not reach the userdata, changes through debug.getmetatable do.
local rawProxy, rawGetmetatable, rawSetmetatable = newproxy, debug.getmetatable, debug.setmetatable
local next, xpcall = next, xpcall
local viewOf, realOf = {}, {}
local copies = setmetatable({}, { __mode = "kv" })

-- A finalizer runs on a thread of its own. The collector may run inside an error handler, a script's or ours, and
-- LuaJIT takes any error on the handler's thread for one of the handler's own: it would skip the finalizer's handler
-- and tell only "error in error handling", which has neither the finalizer's message nor its place.
local create, resume, yield = coroutine.create, coroutine.resume, coroutine.yield
local finished, spare = {}, nil

local function finalizing(finalizer, dead)
    while true do
        finalizer, dead = yield(finished, xpcall(finalizer, support.traceback, dead))
    end
end

-- The message and the frames of the finalizer's thread, and beneath them those of where the collector ran.
local function tellFailed(problem)
    local message, frames = match(problem, "^(.-)\nstack traceback:(.*)$")
    native.finalizerFailed(support.traceback(message or problem, frames))
end

-- Told later, by C#: the collector may be running inside any call of the C# side, halfway through its own work.
local function guarded(finalizer)
    if finalizer == nil then return nil end
    return function(dead)
        -- A finalizer that runs the collector runs others meanwhile, each on a thread of its own.
        local thread = spare or create(finalizing)
        spare = nil
        local resumed, mark, ok, problem = resume(thread, finalizer, dead)
        if mark == finished then
            spare = thread
            if not ok then tellFailed(problem) end
        elseif resumed then
            -- Nothing will resume it, so the rest of it never runs.
            local frame = getinfo(thread, 1, "Sl")
            local place = frame and frame.currentline > 0 and frame.short_src .. ":" .. frame.currentline .. ": " or ""
            tellFailed(place .. "a finalizer cannot yield")
        else
            -- The thread itself failed, outside the finalizer: out of memory or of room on the stack of C.
            tellFailed(describeError(mark))
        end
    end
end

local function own(real)
    local view = setmetatable({}, {
        [realOf] = real,
        __index = real,
        __newindex = function(_, key, value)
            if key == "__gc" then value = guarded(value) end
            if key == "__metatable" and value == nil then value = real[viewOf] end
            real[key] = value
        end,
        __metatable = false,
    })
    real[viewOf] = view
    if real.__metatable == nil then real.__metatable = view end
    return real
end

support.own = own

local function ownedFor(metatable)
    if type(metatable) ~= "table" or rawget(metatable, viewOf) then return metatable end
    local shown = rawGetmetatable(metatable)
    if shown and rawget(shown, realOf) then return rawget(shown, realOf) end
    if copies[metatable] then return copies[metatable] end
    local real = {}
    for key, value in next, metatable do real[key] = value end
    real.__gc = guarded(real.__gc)
    copies[metatable] = own(real)
    return real
end

function newproxy(model)
    local proxy = rawProxy(model)
    if model == true then own(rawGetmetatable(proxy)) end
    return proxy
end

function debug.getmetatable(value)
    local metatable = rawGetmetatable(value)
    if type(metatable) ~= "table" then return metatable end
    if rawget(metatable, realOf) then return nil end
    return rawget(metatable, viewOf) or metatable
end

function debug.setmetatable(value, metatable)
    if type(value) == "userdata" then metatable = ownedFor(metatable) end
    return rawSetmetatable(value, metatable)
end

-- The process ends inside this call, and the C# side still has lines to write.
local exit = os.exit

function os.exit(...)
    native.exiting()
    return exit(...)
end

-- Machine code must lie within a jump of LuaJIT's own, and the runtime may have left no room there. Each failed
-- attempt throws every trace away, and the next hot loop tries again, until calls cost seventy times what they should.
-- The interpreter is better than that. A full code area flushes too, but not a hundred times in a second.
local jit, clock, flushes, since = jit, os.clock, 0, 0
jit.attach(function(event)
    if event ~= "flush" then return end
    if clock() - since > 1 then flushes, since = 0, clock() end
    flushes = flushes + 1
    if flushes == 100 then
        jit.off()
        native.warn("LuaJIT finds no room for machine code near its own, so it only interprets from now on")
    end
end, "trace")

-- Whoever reads our output through a pipe sees each line as it is printed.
io.stdout:setvbuf("line")

return support
