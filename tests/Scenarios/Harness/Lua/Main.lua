-- The game that every scenario plays: it runs the script that SCENARIO names as a routine, and quits when that ends.
-- The script starts inside Main(). The shell keeps a LuaAPI function once it has found it, so define each only once.

LuaAPI = { Tcp = {}, Http = {}, Native = {}, UI = {} }

local function show(value)
    return type(value) == "string" and string.format("%q", value) or tostring(value)
end

function equal(actual, expected)
    if actual ~= expected then error("expected " .. show(expected) .. ", got " .. show(actual), 2) end
end

function near(actual, expected, tolerance)
    if not (math.abs(actual - expected) <= (tolerance or 1e-3)) then
        error("expected about " .. expected .. ", got " .. actual, 2)
    end
end

--- Calls `body`, which must raise an error that contains `text`.
function fails(text, body, ...)
    local ok, problem = pcall(body, ...)
    if ok then error("no error, but expected " .. show(text), 2) end
    if not tostring(problem):find(text, 1, true) then error("expected " .. show(text) .. " in " .. show(problem), 2) end
end

function frames(count)
    for _ = 1, count do routine.wait() end
end

--- Lets frames pass until `condition` gives something, and returns that. Only a failure takes the whole minute.
function waitFor(condition)
    local deadline = os.time() + 60
    local result = condition()
    while not result do
        if os.time() > deadline then error("waited in vain", 2) end
        routine.wait()
        result = condition()
    end
    return result
end

function Main()
    -- A scenario starts on an empty screen.
    local loading = Scene.Find("Loading")
    if loading then loading:SetActive(false) end
    PanelManager.getInstance():OnDestroy(DevirConst.LoadingViewPath)

    local file = assert(io.open(os.getenv("SCENARIO")))
    local code = file:read("*a")
    file:close()
    routine.start(function()
        local ok, problem = xpcall(function() assert(loadstring(code, "@scenario.lua"))() end, debug.traceback)
        print(ok and "PASSED" or "FAILED: " .. tostring(problem))
        Device.Quit()
    end)
end
