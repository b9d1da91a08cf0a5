-- The shell reports every event under an id. This module keeps the function that belongs to each id.
-- Whatever subscribes returns the function that unsubscribes again.

local json = require("cjson")

local Events = {}

local uiHandlers, nativeHandlers = {}, {}
local lastNativeId = 0

local function addNativeHandler(handler)
    lastNativeId = lastNativeId + 1
    local id = tostring(lastNativeId)
    nativeHandlers[id] = handler
    return id
end

--- `event` is "onClick", "onPress", "onFinished" and so on. The handler gets the object, then the event's values.
function Events.onUi(object, event, handler)
    local id = UITools.AddEvtArg(object, event, event)
    uiHandlers[id] = handler
    return function()
        uiHandlers[id] = nil
        UITools.DelEvtArg(id)
    end
end

--- An answer of the device or of a service. The handler gets its JSON as a table, or the object that it carries.
function Events.onNative(name, handler)
    local id = addNativeHandler(function(args)
        handler(type(args[0]) == "string" and json.decode(args[0]) or args[0])
    end)
    SDKMgr.Instance:RegisterOperateType(name, id)
    return function()
        nativeHandlers[id] = nil
        SDKMgr.Instance:RemoveOperateType(name, id)
    end
end

function Events.onKey(key, handler)
    local id = addNativeHandler(function() handler() end)
    InputManager.Instance:RegisterKey(key, id)
    return function()
        nativeHandlers[id] = nil
        InputManager.Instance:RemoveKey(key, id)
    end
end

function Events.dispatchUi(id, ...)
    if uiHandlers[id] then uiHandlers[id](...) end
end

function Events.dispatchNative(id, args)
    if nativeHandlers[id] then nativeHandlers[id](args) end
end

return Events
