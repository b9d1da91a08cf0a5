-- The base of every screen and dialog: a copy of a template, and the script that drives it.
-- Whatever a view binds or starts through these methods ends when it closes.
--
--     local Shop = View.define("UI/Shop/Shop.prefab")
--     function Shop:onOpen(...) self:onClick("Buy", function() ... end) end
--     Navigator.open(Shop, ...)

local Events = require("Core.Events")
local Navigator = require("Core.Navigator")

local View = {}
View.__index = View

function View.define(template, base)
    local class = setmetatable({ template = template }, base or View)
    class.__index = class
    return class
end

--- Makes the view's root object, which has a Panel. Override it for a template from elsewhere.
function View:load(parent)
    return Lantrex.ResourceManager.LoadAndInstanceInBundle(self.template, nil, parent)
end

function View:onOpen() end

function View:onClose() end

--- What Escape does.
function View:onBack() self:close() end

function View:close() Navigator.close(self) end

--- Here and below, `node` is a path from the view's root, or an object.
function View:find(node)
    if type(node) ~= "string" then return node end
    return assert(self.root.Transform:Find(node), "no such node: " .. node).SceneObject
end

function View:get(node, component) return self:find(node):GetComponent(component) end

function View:setText(node, text) self:get(node, Label).Text = text end

function View:show(node, shown) self:find(node):SetActive(shown) end

--- A button that cannot act now turns grey and takes no touch.
function View:enable(node, enabled)
    local button = self:find(node)
    button:GetComponent(HitBox).Enabled = enabled
    local widgets = button:GetComponentsInChildren(Widget, true)
    for i = 0, widgets.Length - 1 do widgets[i].isGray = not enabled end
end

--- False while a view above covers this one.
function View:isShown() return self.root.ActiveInScene end

--- Puts a copy of a bundled template below `parent`.
function View:add(template, name, parent)
    return Lantrex.ResourceManager.LoadAndInstanceInBundle(template, name, self:find(parent).Transform)
end

--- Calls `cleanUp` when the view closes.
function View:defer(cleanUp) table.insert(self.cleanUps, cleanUp) end

function View:on(node, event, handler) self:defer(Events.onUi(self:find(node), event, handler)) end

function View:onNative(name, handler) self:defer(Events.onNative(name, handler)) end

--- Makes a button of a node that has a HitBox: it also gives way under the finger.
function View:onClick(node, handler)
    self:on(node, "onClick", function() handler() end)
    self:on(node, "onPress", function(button, pressed)
        local scale = pressed and 0.96 or 1
        ScaleTween.Begin(button, 0.08, Vector3(scale, scale, 1))
    end)
end

--- Starts a routine, which may wait with `routine.wait`.
function View:run(body, ...)
    local running = routine.start(body, ...)
    self:defer(function() running:Stop() end)
    return running
end

--- Calls `show` with what `read` returns: now, and in each frame in which that has changed.
function View:watch(read, show)
    self:run(function()
        while true do
            local value = read()
            show(value)
            repeat routine.wait() until read() ~= value
        end
    end)
end

return View
