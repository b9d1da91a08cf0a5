-- The Lua half of the binding. It runs once, as a state is created, and returns the functions that C# calls.
-- It keeps its own copies of the globals it needs, because scripts may replace them.

local native = (...).Function
local error, getinfo, loadstring, pairs, pcall = error, debug.getinfo, loadstring, pairs, pcall
local rawget, rawset, setmetatable, tostring, type = rawget, rawset, setmetatable, tostring, type
local collectgarbage, concat, gmatch, gsub = collectgarbage, table.concat, string.gmatch, string.gsub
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

-- C# never raises: it answers true and its results, or false and a message.
local function finish(ok, ...)
    if ok then return ... end
    raise((...))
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
-- A runaway recursion shows its first and last frames.
function support.traceback(problem)
    if type(problem) == "table" and rawget(problem, traced) then return rawget(problem, traced) end
    local level, frame = 2, getinfo(2, "Sln")
    while frame and (frame.what == "C" or isOurs(frame)) do
        level = level + 1
        frame = getinfo(level, "Sln")
    end
    local lines, shown, bottom = { describeError(problem), "\nstack traceback:" }, 0, nil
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
    class.metatable = metatable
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

-- What could take the process down ----------------------------------------------------------------------------------

package.preload.ffi, package.loadlib = nil, nil

-- A finalizer runs inside whichever allocation triggers it, those of C# included, so its errors must stay in Lua.
local rawProxy, getmetatable = newproxy, debug.getmetatable

function newproxy(model)
    local proxy = rawProxy(model)
    if model ~= true then return proxy end
    local real = getmetatable(proxy)
    real.__metatable = setmetatable({}, {
        __index = real,
        __newindex = function(_, key, value)
            real[key] = key == "__gc" and function(dead) pcall(value, dead) end or value
        end,
    })
    return proxy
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
